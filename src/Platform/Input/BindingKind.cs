namespace Driftling.Platform.Input;

public enum BindingKind
{
    Key,
    MouseButton,
    GamepadButton,

    /// <summary>One direction of a gamepad axis, down past the table's threshold.</summary>
    GamepadAxis,

    /// <summary>The mouse wheel turned one way (+1 away from the user, −1 toward) during the frame.</summary>
    MouseWheel,
}
