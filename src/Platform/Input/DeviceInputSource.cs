namespace Driftling.Platform.Input;

/// <summary>Turns live device state into controls through a bindings table.</summary>
public sealed class DeviceInputSource : IInputSource
{
    readonly IInputDevice device;

    public DeviceInputSource(IInputDevice device, InputBindings bindings)
    {
        this.device = device;
        Bindings = bindings;
    }

    public InputBindings Bindings { get; }

    public void ReadFrame(int frame, InputFrame input)
    {
        device.Poll();
        foreach (var control in Enum.GetValues<InputControl>())
        {
            // In a menu "Jump" confirms: the keys that also steer (Up, W) must not, however they are bound.
            bool steeringExcluded = control == InputControl.Jump && input.MenuOpen;
            var (down, tapped) = Sample(Bindings.For(control), steeringExcluded);
            if (down) input.Press(control);
            else if (input[control].IsDown) input.Release(control);
            else if (tapped)
            {
                input.Press(control);
                input.Release(control);
            }
        }
        input.MousePosition = device.MousePosition;
        input.PressedBinding = FirstPressed();
    }

    static readonly Key[] Keys = Enum.GetValues<Key>();
    static readonly GamepadButton[] PadButtons = Enum.GetValues<GamepadButton>();

    InputBinding? FirstPressed()
    {
        foreach (var key in Keys)
            if (device.KeyWentDown(key)) return InputBinding.Of(key);
        if (!device.IsGamepadAvailable) return null;
        foreach (var button in PadButtons)
            if (device.GamepadButtonWentDown(button)) return InputBinding.Of(button);
        return null;
    }

    (bool down, bool tapped) Sample(IReadOnlyList<InputBinding> bindings, bool steeringExcluded)
    {
        bool down = false, tapped = false;
        foreach (var b in bindings)
        {
            if (steeringExcluded && Bindings.Steers(b)) continue;
            down |= IsDown(b);
            tapped |= WentDown(b);
        }
        return (down, tapped);
    }

    bool IsDown(InputBinding b) => b.Kind switch
    {
        BindingKind.Key => device.IsKeyDown((Key)b.Code),
        BindingKind.MouseButton => device.IsMouseButtonDown((MouseButton)b.Code),
        BindingKind.GamepadButton => device.IsGamepadAvailable && device.IsGamepadButtonDown((GamepadButton)b.Code),
        BindingKind.MouseWheel => false,
        _ => device.IsGamepadAvailable && device.GetGamepadAxis((GamepadAxis)b.Code) * b.Direction >= Bindings.AxisThreshold,
    };

    // Axes have no edges of their own: a stick flicked and back within a frame is not a press.
    // A wheel notch is only an edge: a tap of its control.
    bool WentDown(InputBinding b) => b.Kind switch
    {
        BindingKind.Key => device.KeyWentDown((Key)b.Code),
        BindingKind.MouseButton => device.MouseButtonWentDown((MouseButton)b.Code),
        BindingKind.GamepadButton => device.IsGamepadAvailable && device.GamepadButtonWentDown((GamepadButton)b.Code),
        BindingKind.MouseWheel => device.MouseWheelMove * b.Direction > 0f,
        _ => false,
    };
}
