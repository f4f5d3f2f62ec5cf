/*
 * Checks the shortcut filter that sits between a keyboard and the game, using a scripted keyboard
 * in place of a real one. The first test wires keyboard, filter and engine input together and
 * plays five frames, noting what the game sees after each. The second polls the filter directly,
 * without an engine. Key changes must come before the poll, and the went-down set must be cleared
 * after the results are read.
 */
using System.Numerics;
using Driftling.Platform.Input;

namespace Driftling.Platform.Desktop.Tests;

public class WindowShortcutFilterTests
{
    /// <summary>A keyboard whose state a test sets before each poll.</summary>
    sealed class Keyboard : IInputDevice
    {
        public readonly HashSet<Key> Held = new();
        public readonly HashSet<Key> WentDown = new();

        public void Press(params Key[] keys)
        {
            // A key already held is not added again, so pressing it twice without a release counts
            // as one press.
            foreach (var k in keys)
                if (Held.Add(k)) WentDown.Add(k);
        }

        public void Release(params Key[] keys) => Held.ExceptWith(keys);

        public void Poll() { }

        /// <summary>
        /// Called by the test once a frame has been read, so a press lasts one frame while the key
        /// stays held.
        /// </summary>
        public void EndFrame() => WentDown.Clear();

        public bool IsKeyDown(Key key) => Held.Contains(key);
        public bool KeyWentDown(Key key) => WentDown.Contains(key);
        public bool IsMouseButtonDown(MouseButton button) => false;
        public bool MouseButtonWentDown(MouseButton button) => false;
        public Vector2 MousePosition => Vector2.Zero;
        public bool IsGamepadAvailable => false;
        public bool IsGamepadButtonDown(GamepadButton button) => false;
        public bool GamepadButtonWentDown(GamepadButton button) => false;
        public float GetGamepadAxis(GamepadAxis axis) => 0f;
    }

    // After each change of the keyboard: what the game sees of that Enter (held, pressed this frame), and whether fullscreen was asked.
    [Theory]
    [InlineData(Key.Return)]
    [InlineData(Key.KeypadEnter)]
    public void Alt_and_Enter_ask_for_fullscreen_and_the_game_never_sees_that_Enter(Key enter)
    {
        var keyboard = new Keyboard();
        var filter = new WindowShortcutFilter(keyboard);
        var engine = new GameEngine(new EngineOptions { InputSource = new DeviceInputSource(filter, InputBindings.CreateDefault()) });
        var seen = new List<(bool Held, bool Pressed, bool Fullscreen)>();
        void Frame(Action change)
        {
            change();
            engine.RunFrame(1f / 60f);
            // The request is taken once in every frame, so the list shows the exact frame that
            // raised it.
            seen.Add((engine.Input.GetKey(enter), engine.Input.GetKeyDown(enter), filter.TakeFullscreenRequest()));
            keyboard.EndFrame();
        }

        Frame(() => keyboard.Press(Key.LeftAlt));
        Frame(() => keyboard.Press(enter));
        Frame(() => keyboard.Release(Key.LeftAlt)); // Enter still held after Alt comes up
        Frame(() => keyboard.Release(enter));
        Frame(() => keyboard.Press(enter));         // a plain Enter afterwards is the game's again

        // Only the second frame asks for fullscreen. In the third the keyboard still holds Enter
        // without Alt, yet the game must see nothing; after the release in the fourth, the fifth
        // frame's press arrives as both held and pressed.
        Assert.Equal(new[] { (false, false, false), (false, false, true), (false, false, false), (false, false, false), (true, true, false) }, seen);
    }

    [Fact]
    public void Other_keys_pass_through_while_Alt_is_held()
    {
        var keyboard = new Keyboard();
        var filter = new WindowShortcutFilter(keyboard);
        // Both keys go down before the one poll, and the frame is not ended, so Space still counts
        // as newly pressed below.
        keyboard.Press(Key.LeftAlt, Key.Space);

        filter.Poll();

        Assert.True(filter.IsKeyDown(Key.Space) && filter.KeyWentDown(Key.Space));
        Assert.False(filter.TakeFullscreenRequest());
    }
}
