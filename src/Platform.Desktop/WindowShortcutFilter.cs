using System.Numerics;
using Driftling.Platform.Input;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Keeps the window's own key combinations away from the game. Alt+Enter (Return or keypad
/// Enter) asks for fullscreen, and that Enter never reaches the game: it stays withheld until it
/// is released, even when Alt comes up first, so it can neither confirm a menu entry nor flip a
/// switch.
/// </summary>
public sealed class WindowShortcutFilter : IInputDevice
{
    static readonly Key[] EnterKeys = { Key.Return, Key.KeypadEnter };

    readonly IInputDevice device;
    readonly HashSet<Key> withheld = new();
    bool fullscreenAsked;

    public WindowShortcutFilter(IInputDevice device) => this.device = device;

    public void Poll()
    {
        device.Poll();
        bool alt = Down(Key.LeftAlt) || Down(Key.RightAlt);
        foreach (var key in EnterKeys)
        {
            if (alt && device.KeyWentDown(key))
            {
                withheld.Add(key);
                fullscreenAsked = true;
            }
            else if (!Down(key))
            {
                withheld.Remove(key);
            }
        }
    }

    /// <summary>True once for each Alt+Enter since the last call.</summary>
    public bool TakeFullscreenRequest()
    {
        bool asked = fullscreenAsked;
        fullscreenAsked = false;
        return asked;
    }

    bool Down(Key key) => device.IsKeyDown(key) || device.KeyWentDown(key);

    public bool IsKeyDown(Key key) => !withheld.Contains(key) && device.IsKeyDown(key);

    public bool KeyWentDown(Key key) => !withheld.Contains(key) && device.KeyWentDown(key);

    public bool IsMouseButtonDown(MouseButton button) => device.IsMouseButtonDown(button);

    public bool MouseButtonWentDown(MouseButton button) => device.MouseButtonWentDown(button);

    public Vector2 MousePosition => device.MousePosition;

    public float MouseWheelMove => device.MouseWheelMove;

    public bool IsGamepadAvailable => device.IsGamepadAvailable;

    public bool IsGamepadButtonDown(GamepadButton button) => device.IsGamepadButtonDown(button);

    public bool GamepadButtonWentDown(GamepadButton button) => device.GamepadButtonWentDown(button);

    public float GetGamepadAxis(GamepadAxis axis) => device.GetGamepadAxis(axis);
}
