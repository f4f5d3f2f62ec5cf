using System.Numerics;

namespace Driftling.Platform.Input;

/// <summary>
/// The input of the current frame under the game's names. It is sampled once at the start of
/// each frame, before any start-up or update, so every component of a frame sees the same state.
/// Asking for a name the game does not have throws at once: it is a bug in the calling scene.
/// </summary>
public sealed class InputState
{
    public const string HorizontalAxis = "Horizontal";

    static readonly InputControl[] AllControls = Enum.GetValues<InputControl>();

    readonly InputFrame current = new();
    readonly SmoothedAxis horizontal = new();
    readonly List<object> blockers = new();
    bool blockedAtFrameStart;
    bool pressShielded;

    /// <summary>Where input comes from; with none, every control stays as it is.</summary>
    public IInputSource? Source { get; set; }

    /// <summary>Screen pixels to world units; the rendering side sets it from the main camera.</summary>
    public Func<Vector2, Vector2> ScreenToWorld { get; set; } = static p => p;

    /// <summary>
    /// Set by the game while a menu has the keyboard (the pause page, the main menu); from the next
    /// frame on, keys that steer no longer count as "Jump". A scene load clears it.
    /// </summary>
    public bool MenuOpen { get; set; }

    /// <summary>The frame this state belongs to; 0 before the first frame.</summary>
    public int Frame { get; private set; }

    /// <summary>Mouse position in screen pixels, origin at the top left.</summary>
    public Vector2 MousePosition => current.MousePosition;

    /// <summary>A key or gamepad button that went down this frame, whatever it drives; blocked input included.</summary>
    public InputBinding? PressedBinding => current.PressedBinding;

    /// <summary>
    /// True while a modal page (the Options page, a services screen) keeps input from the game:
    /// every query below then reads as idle. Blocking starts at once; unblocking takes effect in
    /// the next frame, so the press that closes a page never reaches the game beneath.
    /// </summary>
    public bool IsBlocked => blockedAtFrameStart || blockers.Count > 0;

    /// <summary>
    /// A screen area that keeps mouse presses to itself (an ad card): a press that starts there
    /// reaches no on-screen control, until the button comes up.
    /// </summary>
    public Func<Vector2, bool>? PointerShield { get; set; }

    public Vector2 MouseWorldPosition => ScreenToWorld(current.MousePosition);

    /// <summary>On-screen control operations raised this frame, for the UI to dispatch.</summary>
    public IReadOnlyList<string> Operations => IsBlocked ? Array.Empty<string>() : current.Operations;

    internal void BeginFrame(int frame, float unscaledDeltaTime)
    {
        Frame = frame;
        current.BeginFrame();
        current.MenuOpen = MenuOpen;
        Source?.ReadFrame(frame, current);
        horizontal.Step(RawHorizontal(), unscaledDeltaTime);
        blockedAtFrameStart = blockers.Count > 0;
        var mouse = current[InputControl.MouseLeft];
        if (mouse.WentDown) pressShielded = PointerShield?.Invoke(current.MousePosition) ?? false;
        else if (!mouse.IsDown && !mouse.WentUp) pressShielded = false;
    }

    /// <summary>What of this frame's input reaches into the next one: held controls, the mouse, the smoothed axis.</summary>
    public InputCarry Carried()
    {
        var held = new List<InputControl>();
        foreach (var control in AllControls)
            if (current[control].IsDown) held.Add(control);
        return new InputCarry(held, current.MousePosition, horizontal.Value);
    }

    /// <summary>
    /// Starts from <paramref name="carry"/> before the first frame, as if the frame before had ended
    /// so: the held controls are down without a press edge next frame.
    /// </summary>
    public void Resume(InputCarry carry)
    {
        foreach (var control in carry.Held) current.Press(control);
        current.MousePosition = carry.Mouse;
        horizontal.Value = carry.Axis;
    }

    public void Block(object owner)
    {
        if (!blockers.Contains(owner)) blockers.Add(owner);
    }

    public void Unblock(object owner) => blockers.Remove(owner);

    /// <summary>The frame's own sample of a control, blocked or not: for the modal pages that block the rest.</summary>
    public ControlSample Sample(InputControl control) => current[control];

    /// <summary>Whether any control went down or any on-screen operation was raised this frame, blocked or not.</summary>
    public bool AnyPressed()
    {
        if (current.Operations.Count > 0) return true;
        foreach (var control in AllControls)
            if (current[control].WentDown) return true;
        return false;
    }

    /// <summary>The smoothed axis value, −1..1.</summary>
    public float GetAxis(string name)
    {
        RequireAxis(name);
        return IsBlocked ? 0f : horizontal.Value;
    }

    /// <summary>The unsmoothed axis value: −1, 0 or 1; 0 while both directions are held.</summary>
    public float GetAxisRaw(string name)
    {
        RequireAxis(name);
        return IsBlocked ? 0f : RawHorizontal();
    }

    public bool GetButton(string name) => Seen(Button(name)).Held;

    public bool GetButtonDown(string name) => Seen(Button(name)).WentDown;

    public bool GetButtonUp(string name) => Seen(Button(name)).WentUp;

    public bool GetKey(Key key) => Seen(KeyControl(key)).Held;

    public bool GetKeyDown(Key key) => Seen(KeyControl(key)).WentDown;

    public bool GetKeyUp(Key key) => Seen(KeyControl(key)).WentUp;

    public bool GetMouseButton(MouseButton button) => Seen(MouseControl(button)).Held;

    public bool GetMouseButtonDown(MouseButton button) => Seen(MouseControl(button)).WentDown;

    public bool GetMouseButtonUp(MouseButton button) => Seen(MouseControl(button)).WentUp;

    /// <summary>Held this frame (down, or tapped): for controls without a name of their own, such as the editor's keys.</summary>
    public bool GetControl(InputControl control) => Seen(control).Held;

    public bool GetControlDown(InputControl control) => Seen(control).WentDown;

    public bool GetControlUp(InputControl control) => Seen(control).WentUp;

    ControlSample Seen(InputControl control)
    {
        if (IsBlocked) return default;
        if (control == InputControl.MouseLeft && pressShielded) return default;
        return current[control];
    }

    float RawHorizontal() =>
        (current[InputControl.Right].Held ? 1f : 0f) - (current[InputControl.Left].Held ? 1f : 0f);

    static void RequireAxis(string name)
    {
        if (name != HorizontalAxis) throw new ArgumentException($"unknown input axis \"{name}\"", nameof(name));
    }

    static InputControl Button(string name) => name switch
    {
        "Jump" => InputControl.Jump,
        "Cancel" => InputControl.Cancel,
        "Fire1" => InputControl.Fire1,
        _ => throw new ArgumentException($"unknown input button \"{name}\"", nameof(name)),
    };

    static InputControl KeyControl(Key key) => key switch
    {
        Key.Return => InputControl.Return,
        Key.KeypadEnter => InputControl.KeypadEnter,
        Key.V => InputControl.V,
        _ => throw new ArgumentException($"key {key} is not an input the game reads", nameof(key)),
    };

    static InputControl MouseControl(MouseButton button) => button switch
    {
        MouseButton.Left => InputControl.MouseLeft,
        MouseButton.Right => InputControl.MouseRight,
        MouseButton.Middle => InputControl.MouseMiddle,
        _ => throw new ArgumentException($"mouse button {button} is not an input the game reads", nameof(button)),
    };
}
