using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Ui;

namespace Driftling.Game.Ui;

/// <summary>
/// The controls page, opened from the Options page: shows the keys and, in a column of their own,
/// the gamepad buttons of walk left, walk right, jump, pause and restart; confirming a row waits
/// for the next key or button, which becomes that control's (a key replaces its keys, a button its
/// buttons). A held direction steps, then repeats, as on the Options page. Escape while
/// waiting keeps what was bound. The rows after the controls restore the defaults and go back.
/// Rebinding is the desktop's: without it (headless) the page only shows the rows.
/// </summary>
public sealed class ControlsPage : Component
{
    public SceneObject? page;

    /// <summary>Row labels, one per rebindable control in order, then restore and back.</summary>
    public SceneObject[] rows = Array.Empty<SceneObject>();

    /// <summary>The keys beside the control rows.</summary>
    public SceneObject[] values = Array.Empty<SceneObject>();

    /// <summary>The gamepad buttons beside the control rows, in a column of their own.</summary>
    public SceneObject[] padValues = Array.Empty<SceneObject>();

    public string waitingText = "PRESS A KEY OR BUTTON";

    /// <summary>A held direction repeats after this many seconds, then every <see cref="repeatInterval"/>.</summary>
    [NotNegative] public float repeatDelay = 0.35f;
    [NotNegative] public float repeatInterval = 0.12f;

    int selected;
    int openedAtFrame = -1;
    bool waiting;
    readonly HeldRepeat up = new();
    readonly HeldRepeat down = new();

    public bool IsOpen => page is { ActiveSelf: true };

    public int Selected => selected;

    int ControlRows => Math.Min(values.Length, RebindableControls.Controls.Length);

    public override void Start() => page?.SetActive(false);

    public void Open()
    {
        if (page == null || IsOpen) return;
        page.SetActive(true);
        openedAtFrame = Time.FrameCount;
        waiting = false;
        Select(0);
        ShowValues();
    }

    public void Close()
    {
        page?.SetActive(false);
        waiting = false;
    }

    public override void Update()
    {
        if (!IsOpen || Time.FrameCount == openedAtFrame) return;
        var rebinding = Engine.Provided<RebindableControls>();
        if (waiting)
        {
            if (Input.PressedBinding is not { } pressed) return;
            if (pressed != EscapeKey) rebinding?.Rebind(RebindableControls.Controls[selected], pressed);
            waiting = false;
            ShowValues();
            return;
        }
        if (Input.Sample(InputControl.Cancel).WentDown)
        {
            Close();
            return;
        }
        float dt = Time.UnscaledDeltaTime;
        if (up.Step(Input.Sample(InputControl.MenuUp), dt, repeatDelay, repeatInterval)) Select(selected - 1);
        if (down.Step(Input.Sample(InputControl.MenuDown), dt, repeatDelay, repeatInterval)) Select(selected + 1);
        if (Input.Sample(InputControl.MenuAccept).WentDown) Confirm(rebinding);
    }

    // Escape always backs out of a wait, so a player can never lose the way out of the page.
    static readonly InputBinding EscapeKey = InputBinding.Of(Key.Escape);

    void Confirm(RebindableControls? rebinding)
    {
        if (selected < ControlRows)
        {
            if (rebinding == null) return;
            waiting = true;
            openedAtFrame = Time.FrameCount;
            SetText(values[selected], waitingText);
            if (selected < padValues.Length) SetText(padValues[selected], "");
        }
        else if (selected == ControlRows)
        {
            rebinding?.RestoreDefaults();
            ShowValues();
        }
        else
        {
            Close();
        }
    }

    void Select(int row)
    {
        if (rows.Length == 0) return;
        selected = (row % rows.Length + rows.Length) % rows.Length;
        for (int i = 0; i < rows.Length; i++) ControlPaint.Tint(rows[i], i == selected ? UiColors.Highlight : UiColors.White);
    }

    void ShowValues()
    {
        var rebinding = Engine.Provided<RebindableControls>();
        for (int i = 0; i < ControlRows; i++)
        {
            var bound = rebinding?.Live.For(RebindableControls.Controls[i]);
            SetText(values[i], bound == null ? "-" : Names(bound, BindingKind.Key, RebindableControls.Describe));
            if (i < padValues.Length) SetText(padValues[i], bound == null ? "-" : Names(bound, BindingKind.GamepadButton, RebindableControls.ButtonName));
        }
    }

    static string Names(IReadOnlyList<InputBinding> bindings, BindingKind kind, Func<InputBinding, string> name) =>
        string.Join("  ", bindings.Where(b => b.Kind == kind).Select(name));

    static void SetText(SceneObject? o, string text)
    {
        if (o?.GetComponent<UiText>() is { } t) t.text = text;
    }
}
