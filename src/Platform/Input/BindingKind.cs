namespace Driftling.Platform.Input;

public enum BindingKind
{
    Key,
    MouseButton,
    GamepadButton,

    /// <summary>One direction of a gamepad axis, down past the table's threshold.</summary>
    GamepadAxis,
}
