namespace Driftling.Platform.Input;

/// <summary>One physical input that drives a control. Build it with the <c>Of</c> factories.</summary>
/// <param name="Code">the key, button or axis, as its enum value</param>
/// <param name="Direction">for an axis, −1 or +1: which way counts as down; 0 otherwise</param>
public readonly record struct InputBinding(BindingKind Kind, int Code, int Direction = 0)
{
    public static InputBinding Of(Key key) => new(BindingKind.Key, (int)key);

    public static InputBinding Of(MouseButton button) => new(BindingKind.MouseButton, (int)button);

    public static InputBinding Of(GamepadButton button) => new(BindingKind.GamepadButton, (int)button);

    public static InputBinding Of(GamepadAxis axis, int direction) =>
        new(BindingKind.GamepadAxis, (int)axis, Math.Sign(direction));

    /// <param name="direction">+1 away from the user, −1 toward</param>
    public static InputBinding Wheel(int direction) => new(BindingKind.MouseWheel, 0, Math.Sign(direction));

    public override string ToString() => Kind switch
    {
        BindingKind.Key => $"key {(Key)Code}",
        BindingKind.MouseButton => $"mouse {(MouseButton)Code}",
        BindingKind.GamepadButton => $"gamepad {(GamepadButton)Code}",
        BindingKind.MouseWheel => Direction > 0 ? "mouse wheel up" : "mouse wheel down",
        _ => $"gamepad {(GamepadAxis)Code}{(Direction < 0 ? "-" : "+")}",
    };
}
