/*
 * Translates the engine's input codes into raylib's, one ToRaylib overload for each kind of code,
 * chosen by the argument's type. The overloads are pure switches with no state, so they can be
 * called in any order and on every poll. Codes without a case do not throw: keys and gamepad
 * buttons fall to raylib's empty value, while mouse buttons and axes fall to a real one.
 */
using Driftling.Platform.Input;
using Raylib_cs;
using GamepadButton = Driftling.Platform.Input.GamepadButton;
using MouseButton = Driftling.Platform.Input.MouseButton;
using RGamepadButton = Raylib_cs.GamepadButton;
using RMouseButton = Raylib_cs.MouseButton;

namespace Driftling.Platform.Desktop;

/// <summary>The engine's key, button and axis codes in raylib's terms.</summary>
internal static class RaylibKeys
{
    /// <summary>
    /// Letters, digits and F-keys map by their distance from the first of the range, so Key.D
    /// becomes KeyboardKey.A + 3. This needs both enums to list each range unbroken and in the same
    /// order. An unmapped key becomes Null, the value that ends raylib's key queue, so KeyWentDown
    /// cannot report it.
    /// </summary>
    public static KeyboardKey ToRaylib(Key key) => key switch
    {
        >= Key.A and <= Key.Z => KeyboardKey.A + (key - Key.A),
        >= Key.Digit0 and <= Key.Digit9 => KeyboardKey.Zero + (key - Key.Digit0),
        >= Key.F1 and <= Key.F12 => KeyboardKey.F1 + (key - Key.F1),
        Key.Space => KeyboardKey.Space,
        Key.Return => KeyboardKey.Enter,
        Key.KeypadEnter => KeyboardKey.KpEnter,
        Key.Escape => KeyboardKey.Escape,
        Key.Backspace => KeyboardKey.Backspace,
        Key.Tab => KeyboardKey.Tab,
        Key.Left => KeyboardKey.Left,
        Key.Right => KeyboardKey.Right,
        Key.Up => KeyboardKey.Up,
        Key.Down => KeyboardKey.Down,
        Key.LeftShift => KeyboardKey.LeftShift,
        Key.RightShift => KeyboardKey.RightShift,
        Key.LeftControl => KeyboardKey.LeftControl,
        Key.RightControl => KeyboardKey.RightControl,
        Key.LeftAlt => KeyboardKey.LeftAlt,
        Key.RightAlt => KeyboardKey.RightAlt,
        _ => KeyboardKey.Null,
    };

    /// <summary>
    /// Left is the fallback, so a new MouseButton member reads as the left button until it gets a
    /// case here.
    /// </summary>
    public static RMouseButton ToRaylib(MouseButton button) => button switch
    {
        MouseButton.Right => RMouseButton.Right,
        MouseButton.Middle => RMouseButton.Middle,
        _ => RMouseButton.Left,
    };

    /// <summary>
    /// Face buttons map by position: South is the lowest of the right-hand four. The shoulders are
    /// raylib's Trigger1 pair; the analogue triggers are read as axes instead.
    /// </summary>
    public static RGamepadButton ToRaylib(GamepadButton button) => button switch
    {
        GamepadButton.South => RGamepadButton.RightFaceDown,
        GamepadButton.East => RGamepadButton.RightFaceRight,
        GamepadButton.West => RGamepadButton.RightFaceLeft,
        GamepadButton.North => RGamepadButton.RightFaceUp,
        GamepadButton.DpadUp => RGamepadButton.LeftFaceUp,
        GamepadButton.DpadDown => RGamepadButton.LeftFaceDown,
        GamepadButton.DpadLeft => RGamepadButton.LeftFaceLeft,
        GamepadButton.DpadRight => RGamepadButton.LeftFaceRight,
        GamepadButton.LeftShoulder => RGamepadButton.LeftTrigger1,
        GamepadButton.RightShoulder => RGamepadButton.RightTrigger1,
        GamepadButton.Select => RGamepadButton.MiddleLeft,
        GamepadButton.Start => RGamepadButton.MiddleRight,
        _ => RGamepadButton.Unknown,
    };

    /// <summary>
    /// The right trigger is the fallback. Values keep raylib's range here; GetGamepadAxis rescales
    /// the triggers afterwards.
    /// </summary>
    public static Raylib_cs.GamepadAxis ToRaylib(Input.GamepadAxis axis) => axis switch
    {
        Input.GamepadAxis.LeftX => Raylib_cs.GamepadAxis.LeftX,
        Input.GamepadAxis.LeftY => Raylib_cs.GamepadAxis.LeftY,
        Input.GamepadAxis.RightX => Raylib_cs.GamepadAxis.RightX,
        Input.GamepadAxis.RightY => Raylib_cs.GamepadAxis.RightY,
        Input.GamepadAxis.LeftTrigger => Raylib_cs.GamepadAxis.LeftTrigger,
        _ => Raylib_cs.GamepadAxis.RightTrigger,
    };
}
