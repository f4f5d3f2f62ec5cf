using System.Numerics;

namespace Driftling.Platform.Input;

/// <summary>
/// Keyboard, mouse and one gamepad as a desktop backend sees them, in the engine's own codes.
/// The "went down" queries exist because a key pressed and released between two frames is
/// never seen as down, and a tap that short must still count.
/// </summary>
public interface IInputDevice
{
    /// <summary>
    /// Called once at the start of every simulated frame, before any query. From then on the
    /// "went down" queries report what went down since the previous call; when the simulation
    /// runs several frames without new device events (catching up), they report nothing.
    /// </summary>
    void Poll();

    bool IsKeyDown(Key key);

    /// <summary>Went down at least once since the previous <see cref="Poll"/>, even if up again now.</summary>
    bool KeyWentDown(Key key);

    bool IsMouseButtonDown(MouseButton button);

    /// <summary>Went down at least once since the previous <see cref="Poll"/>, even if up again now.</summary>
    bool MouseButtonWentDown(MouseButton button);

    /// <summary>Mouse position in the game's screen pixels, origin at the top left; a letterboxing backend converts window pixels first.</summary>
    Vector2 MousePosition { get; }

    /// <summary>Wheel notches turned since the previous <see cref="Poll"/>: positive away from the user.</summary>
    float MouseWheelMove => 0f;

    bool IsGamepadAvailable { get; }

    bool IsGamepadButtonDown(GamepadButton button);

    /// <summary>Went down at least once since the previous <see cref="Poll"/>, even if up again now.</summary>
    bool GamepadButtonWentDown(GamepadButton button);

    float GetGamepadAxis(GamepadAxis axis);
}
