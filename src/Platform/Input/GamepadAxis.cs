namespace Driftling.Platform.Input;

/// <summary>Gamepad axes; sticks read −1..1 with +x right and +y down, triggers 0..1.</summary>
public enum GamepadAxis
{
    LeftX,
    LeftY,
    RightX,
    RightY,
    LeftTrigger,
    RightTrigger,
}
