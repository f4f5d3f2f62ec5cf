namespace Driftling.Platform.Input;

/// <summary>
/// An assist between the devices and the game: a press of "Jump" in the air keeps "Jump" held
/// until the next press or the landing, so gliding needs no held key. It sits before any
/// recorder, so a recording holds the latched input and replays without it.
/// </summary>
public sealed class GlideLatch : IInputSource
{
    static readonly InputControl[] AllControls = Enum.GetValues<InputControl>();

    readonly IInputSource inner;
    readonly Func<bool> airborne;
    readonly Func<bool> wanted;
    readonly InputFrame scratch = new();
    bool latched;

    /// <param name="airborne">whether the character is off the ground now</param>
    /// <param name="wanted">whether the player has the assist on</param>
    public GlideLatch(IInputSource inner, Func<bool> airborne, Func<bool> wanted)
    {
        this.inner = inner;
        this.airborne = airborne;
        this.wanted = wanted;
    }

    public bool IsLatched => latched;

    public void ReadFrame(int frame, InputFrame input)
    {
        scratch.BeginFrame();
        scratch.MenuOpen = input.MenuOpen;
        inner.ReadFrame(frame, scratch);
        bool pressed = scratch[InputControl.Jump].WentDown;
        if (latched && (pressed || !airborne() || input.MenuOpen)) latched = false;
        else if (!latched && pressed && !input.MenuOpen && wanted() && airborne()) latched = true;
        foreach (var control in AllControls) Copy(control, input);
        input.MousePosition = scratch.MousePosition;
        input.PressedBinding = scratch.PressedBinding;
        foreach (var operation in scratch.Operations) input.RaiseOperation(operation);
    }

    void Copy(InputControl control, InputFrame input)
    {
        var from = scratch[control];
        bool down = from.IsDown || (control == InputControl.Jump && latched);
        if (down) input.Press(control);
        else if (input[control].IsDown) input.Release(control);
        else if (from.WentDown)
        {
            input.Press(control);
            input.Release(control);
        }
    }
}
