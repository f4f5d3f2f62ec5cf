using System.Numerics;

namespace Driftling.Platform.Input;

/// <summary>
/// What an input source produced for one frame. Down states and the mouse position carry over
/// from the previous frame; edges and operations start empty each frame, so a source only
/// reports what changed.
/// </summary>
public sealed class InputFrame
{
    readonly ControlSample[] controls = new ControlSample[Enum.GetValues<InputControl>().Length];
    readonly List<string> operations = new();

    public ControlSample this[InputControl control] => controls[(int)control];

    public Vector2 MousePosition { get; set; }

    /// <summary>A menu has the keyboard this frame (the game said so last frame): sources keep steering keys off "Jump".</summary>
    public bool MenuOpen { get; internal set; }

    /// <summary>On-screen control operations raised this frame, in the order raised.</summary>
    public IReadOnlyList<string> Operations => operations;

    /// <summary>The control goes down; nothing happens when it is down already.</summary>
    public void Press(InputControl control)
    {
        var s = controls[(int)control];
        if (!s.IsDown) controls[(int)control] = s with { IsDown = true, WentDown = true };
    }

    /// <summary>The control goes up; nothing happens when it is up already.</summary>
    public void Release(InputControl control)
    {
        var s = controls[(int)control];
        if (s.IsDown) controls[(int)control] = s with { IsDown = false, WentUp = true };
    }

    public void RaiseOperation(string name) => operations.Add(name);

    /// <summary>A key or gamepad button that went down this frame (a live device only), for a rebinding page.</summary>
    public InputBinding? PressedBinding { get; set; }

    internal void BeginFrame()
    {
        for (int i = 0; i < controls.Length; i++) controls[i] = new ControlSample(controls[i].IsDown, false, false);
        operations.Clear();
        PressedBinding = null;
    }
}
