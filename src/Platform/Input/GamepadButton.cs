namespace Driftling.Platform.Input;

/// <summary>Gamepad buttons by position, so the same binding fits every pad layout.</summary>
public enum GamepadButton
{
    South,
    East,
    West,
    North,
    DpadUp,
    DpadDown,
    DpadLeft,
    DpadRight,
    LeftShoulder,
    RightShoulder,
    Select,
    Start,
}
