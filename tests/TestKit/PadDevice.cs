/*
 * Simulates a gamepad by keeping what is held now apart from what went down since the last poll.
 * Hold, Let and Lean change the current state at once, but a new press shows as an edge only after
 * the next Poll, and only until the one after. Keyboard and mouse stay idle.
 */
using System.Numerics;
using Driftling.Platform.Input;

namespace Driftling.Testing;

/// <summary>A gamepad alone, driven by a test between frames: buttons held or let go, the stick leaned.</summary>
public sealed class PadDevice : IInputDevice
{
    readonly HashSet<GamepadButton> held = new();
    readonly HashSet<GamepadButton> pressedSincePoll = new();
    readonly HashSet<GamepadButton> wentDown = new();
    readonly Dictionary<GamepadAxis, float> axes = new();

    public bool IsGamepadAvailable { get; set; } = true;

    public Vector2 MousePosition => Vector2.Zero;

    public PadDevice Hold(GamepadButton button)
    {
        // Add returns false for a button already held, so holding it again makes no second edge.
        if (held.Add(button)) pressedSincePoll.Add(button);
        return this;
    }

    public PadDevice Let(GamepadButton button)
    {
        // A pending press is kept, so a button held and let go between two polls still reports
        // that it went down.
        held.Remove(button);
        return this;
    }

    public PadDevice Lean(GamepadAxis axis, float value)
    {
        axes[axis] = value;
        return this;
    }

    public void Poll()
    {
        wentDown.Clear();
        wentDown.UnionWith(pressedSincePoll);
        pressedSincePoll.Clear();
    }

    public bool IsKeyDown(Key key) => false;

    public bool KeyWentDown(Key key) => false;

    public bool IsMouseButtonDown(MouseButton button) => false;

    public bool MouseButtonWentDown(MouseButton button) => false;

    public bool IsGamepadButtonDown(GamepadButton button) => held.Contains(button);

    public bool GamepadButtonWentDown(GamepadButton button) => wentDown.Contains(button);

    public float GetGamepadAxis(GamepadAxis axis) => axes.GetValueOrDefault(axis);
}
