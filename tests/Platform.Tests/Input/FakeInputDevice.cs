using System.Numerics;
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

/// <summary>
/// A device the test drives between frames. Every press also counts as "went down" until the
/// next poll, as a real backend's event queue does; <see cref="Tap"/> is a press and release
/// that both fall between two polls.
/// </summary>
sealed class FakeInputDevice : IInputDevice
{
    readonly HashSet<Key> keys = new();
    readonly HashSet<MouseButton> mouse = new();
    readonly HashSet<GamepadButton> pad = new();
    readonly Dictionary<GamepadAxis, float> axes = new();
    HashSet<object> pendingDowns = new();
    HashSet<object> downsThisFrame = new();
    float pendingWheel;

    public Vector2 MousePosition { get; set; }

    public bool IsGamepadAvailable { get; set; } = true;

    public void Press(Key k) { keys.Add(k); pendingDowns.Add(k); }

    public void Release(Key k) => keys.Remove(k);

    public void Tap(Key k) => pendingDowns.Add(k);

    public void Press(MouseButton b) { mouse.Add(b); pendingDowns.Add(b); }

    public void Release(MouseButton b) => mouse.Remove(b);

    public void Press(GamepadButton b) { pad.Add(b); pendingDowns.Add(b); }

    public void Release(GamepadButton b) => pad.Remove(b);

    public void Tilt(GamepadAxis axis, float value) => axes[axis] = value;

    /// <summary>Wheel notches turned before the next poll: positive away from the user.</summary>
    public void TurnWheel(float notches) => pendingWheel += notches;

    public float MouseWheelMove { get; private set; }

    public void Poll()
    {
        downsThisFrame = pendingDowns;
        pendingDowns = new HashSet<object>();
        MouseWheelMove = pendingWheel;
        pendingWheel = 0f;
    }

    public bool IsKeyDown(Key key) => keys.Contains(key);

    public bool KeyWentDown(Key key) => downsThisFrame.Contains(key);

    public bool IsMouseButtonDown(MouseButton button) => mouse.Contains(button);

    public bool MouseButtonWentDown(MouseButton button) => downsThisFrame.Contains(button);

    public bool IsGamepadButtonDown(GamepadButton button) => pad.Contains(button);

    public bool GamepadButtonWentDown(GamepadButton button) => downsThisFrame.Contains(button);

    public float GetGamepadAxis(GamepadAxis axis) => axes.GetValueOrDefault(axis);
}
