using System.Numerics;
using Driftling.Platform.Input;
using Raylib_cs;
using GamepadAxis = Driftling.Platform.Input.GamepadAxis;
using GamepadButton = Driftling.Platform.Input.GamepadButton;
using MouseButton = Driftling.Platform.Input.MouseButton;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Keyboard, mouse and a gamepad through raylib. Key taps come from raylib's key queue,
/// which keeps a press even when the key is up again before the frame samples it. Edges are
/// handed out once per shown frame: simulated frames that catch up see none. The gamepad is the
/// first one connected, looked for on every poll: raylib asks the system each frame, so a pad
/// plugged in during play is read from its next frame, whichever slot it took.
/// </summary>
public sealed class RaylibInputDevice : IInputDevice
{
    const int GamepadSlots = 4;

    int gamepad;

    readonly HashSet<KeyboardKey> keysWentDown = new();
    readonly HashSet<MouseButton> mouseWentDown = new();
    readonly HashSet<GamepadButton> padWentDown = new();
    bool freshEvents;
    float wheel;

    /// <summary>Maps window pixels to the positions the game is given; unchanged until the host sets it.</summary>
    public Func<Vector2, Vector2> MapMouse { get; set; } = static p => p;

    /// <summary>Mouse position in pixels of the 1280×720 reference view (letterbox bars removed).</summary>
    public Vector2 MousePosition { get; private set; }

    /// <summary>The host calls this after each shown frame, when raylib has gathered new events.</summary>
    public void OnEventsGathered() => freshEvents = true;

    public void Poll()
    {
        keysWentDown.Clear();
        mouseWentDown.Clear();
        padWentDown.Clear();
        wheel = 0f;
        gamepad = FirstGamepad();
        if (!freshEvents) return;
        freshEvents = false;
        for (var key = (KeyboardKey)Raylib.GetKeyPressed(); key != KeyboardKey.Null; key = (KeyboardKey)Raylib.GetKeyPressed())
            keysWentDown.Add(key);
        while (Raylib.GetCharPressed() != 0) { }
        foreach (var button in Enum.GetValues<MouseButton>())
            if (Raylib.IsMouseButtonPressed(RaylibKeys.ToRaylib(button))) mouseWentDown.Add(button);
        if (IsGamepadAvailable)
            foreach (var button in Enum.GetValues<GamepadButton>())
                if (Raylib.IsGamepadButtonPressed(gamepad, RaylibKeys.ToRaylib(button))) padWentDown.Add(button);
        MousePosition = MapMouse(Raylib.GetMousePosition());
        wheel = Raylib.GetMouseWheelMove();
    }

    public float MouseWheelMove => wheel;

    /// <summary>The first connected gamepad's slot; 0 when none is.</summary>
    internal static int FirstGamepad()
    {
        for (int slot = 0; slot < GamepadSlots; slot++)
            if (Raylib.IsGamepadAvailable(slot)) return slot;
        return 0;
    }

    public bool IsKeyDown(Key key) => Raylib.IsKeyDown(RaylibKeys.ToRaylib(key));

    public bool KeyWentDown(Key key) => keysWentDown.Contains(RaylibKeys.ToRaylib(key));

    public bool IsMouseButtonDown(MouseButton button) => Raylib.IsMouseButtonDown(RaylibKeys.ToRaylib(button));

    public bool MouseButtonWentDown(MouseButton button) => mouseWentDown.Contains(button);

    public bool IsGamepadAvailable => Raylib.IsGamepadAvailable(gamepad);

    public bool IsGamepadButtonDown(GamepadButton button) => Raylib.IsGamepadButtonDown(gamepad, RaylibKeys.ToRaylib(button));

    public bool GamepadButtonWentDown(GamepadButton button) => padWentDown.Contains(button);

    public float GetGamepadAxis(GamepadAxis axis)
    {
        float value = Raylib.GetGamepadAxisMovement(gamepad, RaylibKeys.ToRaylib(axis));
        // raylib reports triggers from −1 (released) to 1; the engine wants 0 to 1.
        return axis is GamepadAxis.LeftTrigger or GamepadAxis.RightTrigger ? (value + 1f) / 2f : value;
    }
}
