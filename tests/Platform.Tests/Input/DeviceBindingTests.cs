/*
 * Tests the path from a physical device to the controls a game asks for. A test changes the
 * FakeInputDevice, then calls Step, which begins a frame on the InputState; the state reads the
 * DeviceInputSource, which applies its bindings to the device. Changes to the device, the bindings
 * or MenuOpen show only after the next Step, so they must come before it. The fields are fresh for
 * each case, because xUnit builds a new instance of the class per test case.
 */
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

public class DeviceBindingTests
{
    readonly FakeInputDevice device = new();
    readonly InputState state = new();
    /// <summary>
    /// Kept apart from state.Source so that tests can reach Bindings and rebind controls while
    /// running.
    /// </summary>
    readonly DeviceInputSource source;
    int frame;

    public DeviceBindingTests()
    {
        source = new DeviceInputSource(device, InputBindings.CreateDefault());
        state.Source = source;
    }

    void Step() => state.BeginFrame(++frame, InputTrace.Dt);

    /// <summary>
    /// The expected text is what InputTrace.Held reports, which covers a fixed set of names. An
    /// empty string therefore means none of those names is held, not that the input is unbound: S
    /// gives "" here yet drives Save in the next test. The left mouse button gives two names
    /// because it is both Fire1 and a button of its own. The stick rows place the threshold between
    /// 0.3 and 0.6.
    /// </summary>
    [Theory]
    [InlineData("key Left", "Left")]
    [InlineData("key A", "Left")]
    [InlineData("key Right", "Right")]
    [InlineData("key D", "Right")]
    [InlineData("key Space", "Jump")]
    [InlineData("key W", "Jump")]
    [InlineData("key Up", "Jump")]
    [InlineData("key Escape", "Cancel")]
    [InlineData("key Backspace", "Cancel")]
    [InlineData("key LeftControl", "Fire1")]
    [InlineData("mouse Left", "Fire1 MouseLeft")]
    [InlineData("mouse Right", "")]
    [InlineData("key Return", "Return")]
    [InlineData("key KeypadEnter", "KeypadEnter")]
    [InlineData("key V", "V")]
    [InlineData("key S", "")]
    [InlineData("pad South", "Jump")]
    [InlineData("pad East", "Cancel")]
    [InlineData("pad Start", "Cancel")]
    [InlineData("pad DpadLeft", "Left")]
    [InlineData("pad DpadRight", "Right")]
    [InlineData("pad North", "")]
    [InlineData("stick LeftX -0.8", "Left")]
    [InlineData("stick LeftX 0.6", "Right")]
    [InlineData("stick LeftX 0.3", "")]
    [InlineData("stick LeftY -1", "")]
    public void Default_bindings_drive_these_game_names(string input, string expected)
    {
        // The first word picks the kind of input and the second is an enum name, so a misspelt row
        // throws in Enum.Parse. Only stick rows have a third word, the tilt.
        var words = input.Split(' ');
        switch (words[0])
        {
            case "key": device.Press(Enum.Parse<Key>(words[1])); break;
            case "mouse": device.Press(Enum.Parse<MouseButton>(words[1])); break;
            case "pad": device.Press(Enum.Parse<GamepadButton>(words[1])); break;
            default: device.Tilt(Enum.Parse<GamepadAxis>(words[1]), float.Parse(words[2], System.Globalization.CultureInfo.InvariantCulture)); break;
        }
        Step();

        Assert.Equal(expected, InputTrace.Held(state));
    }

    [Theory]
    [InlineData(Key.Up, InputControl.MenuUp)]
    [InlineData(Key.Down, InputControl.MenuDown)]
    [InlineData(Key.Return, InputControl.MenuAccept)]
    [InlineData(Key.KeypadEnter, InputControl.MenuAccept)]
    [InlineData(Key.O, InputControl.Options)]
    [InlineData(Key.Z, InputControl.Undo)]
    [InlineData(Key.Y, InputControl.Redo)]
    [InlineData(Key.S, InputControl.Save)]
    [InlineData(Key.X, InputControl.Erase)]
    [InlineData(Key.P, InputControl.TestPlay)]
    [InlineData(Key.Digit1, InputControl.Piece1)]
    [InlineData(Key.Digit9, InputControl.Piece9)]
    public void Keys_drive_the_options_page_and_level_editor_controls(Key key, InputControl control)
    {
        device.Press(key);
        Step();

        Assert.True(state.Sample(control).Held);
    }

    [Theory]
    [InlineData(MouseButton.Right, InputControl.MouseRight)]
    [InlineData(MouseButton.Middle, InputControl.MouseMiddle)]
    public void The_right_and_middle_buttons_are_read(MouseButton button, InputControl control)
    {
        device.Press(button);
        Step();

        Assert.True(state.GetMouseButtonDown(button));
        Assert.True(state.GetControl(control));
        // Only the left button may fire, so the other two must not leak into Fire1.
        Assert.False(state.GetButton("Fire1"));
    }

    [Theory]
    [InlineData(1f, InputControl.WheelUp, InputControl.WheelDown)]
    [InlineData(-0.5f, InputControl.WheelDown, InputControl.WheelUp)]
    public void A_wheel_turn_is_a_one_frame_tap_of_its_direction(float notches, InputControl turned, InputControl other)
    {
        // The fake adds up notches until the next poll and then clears them, so the turn exists
        // for one frame. The sign alone picks the direction, and half a notch is enough.
        device.TurnWheel(notches);
        Step();
        Assert.Equal(InputTrace.Flags(true, true, true), InputTrace.Flags(state.GetControl(turned), state.GetControlDown(turned), state.GetControlUp(turned)));
        Assert.False(state.GetControl(other));

        // With no further turn the control must be idle, without a late release: the release was
        // already reported in the frame of the turn.
        Step();
        Assert.False(state.GetControl(turned) || state.GetControlUp(turned));
    }

    [Theory]
    [InlineData(GamepadButton.DpadUp, InputControl.MenuUp)]
    [InlineData(GamepadButton.DpadDown, InputControl.MenuDown)]
    [InlineData(GamepadButton.South, InputControl.MenuAccept)]
    [InlineData(GamepadButton.Select, InputControl.Options)]
    public void Gamepad_buttons_drive_the_options_page_controls(GamepadButton button, InputControl control)
    {
        device.Press(button);
        Step();

        Assert.True(state.Sample(control).Held);
    }

    /// <summary>
    /// Up and W steer a menu, so they stop being Jump while one is open, whereas Space still jumps.
    /// Return is not bound to Jump, so it gives false for its own reason.
    /// </summary>
    [Theory]
    [InlineData("Up", false, true)]
    [InlineData("W", false, true)]
    [InlineData("Space", false, true)]
    [InlineData("Up", true, false)]
    [InlineData("W", true, false)]
    [InlineData("Space", true, true)]
    [InlineData("Return", true, false)]
    public void In_a_menu_the_keys_that_steer_are_no_jump_keys(string key, bool menuOpen, bool jumps)
    {
        state.MenuOpen = menuOpen;
        device.Press(Enum.Parse<Key>(key));
        Step();

        Assert.Equal(jumps, state.GetButton("Jump"));
        Assert.Equal(jumps, state.GetButtonDown("Jump"));
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void The_rule_holds_for_rebound_keys_and_the_pad(bool menuOpen, bool jumps)
    {
        // A player who makes K both "up" and "jump", and the pad's d-pad up.
        source.Bindings.Add(InputControl.Jump, InputBinding.Of(Key.K), InputBinding.Of(GamepadButton.DpadUp));
        source.Bindings.Add(InputControl.Up, InputBinding.Of(Key.K));
        state.MenuOpen = menuOpen;
        device.Press(Key.K);
        device.Press(GamepadButton.DpadUp);
        Step();

        Assert.Equal(jumps, state.GetButtonDown("Jump"));
    }

    [Fact]
    public void Opening_a_menu_while_Up_is_held_releases_Jump_without_a_new_press()
    {
        device.Press(Key.Up);
        Step();
        // The key stays down, yet Jump ends: the menu rule applies to keys already held, not just
        // to new presses, and the game sees an ordinary release.
        state.MenuOpen = true;
        Step();

        Assert.False(state.GetButton("Jump"));
        Assert.True(state.GetButtonUp("Jump"));
        Assert.False(state.GetButtonDown("Jump"));
    }

    [Fact]
    public void A_key_gives_pressed_then_held_then_released()
    {
        var seen = new List<string>();
        device.Press(Key.Space);
        Step();
        seen.Add(JumpFlags());
        Step();
        seen.Add(JumpFlags());
        device.Release(Key.Space);
        Step();
        seen.Add(JumpFlags());

        // The letters are held, pressed and released, in that order. Pressed lasts one frame, and
        // the release frame no longer counts as held.
        Assert.Equal(new[] { "HP-", "H--", "--R" }, seen);
    }

    [Fact]
    public void A_tap_shorter_than_a_frame_is_pressed_held_and_released_in_one_frame()
    {
        Step();
        // Tap records that the key went down but never marks it as down, so a source that looked
        // only at the current key state would miss it.
        device.Tap(Key.Space);
        Step();
        string tapFrame = JumpFlags();
        Step();

        Assert.Equal("HPR", tapFrame);
        Assert.Equal("---", JumpFlags());
    }

    /// <summary>
    /// Fire1 has two bindings down here. Letting go of one must give neither a release nor a new
    /// press; the release comes with the last one.
    /// </summary>
    [Fact]
    public void A_control_stays_held_while_any_of_its_bindings_is_down()
    {
        device.Press(MouseButton.Left);
        device.Press(Key.LeftControl);
        Step();
        device.Release(Key.LeftControl);
        Step();
        string oneLeft = Fire1Flags();
        device.Release(MouseButton.Left);
        Step();

        Assert.Equal("H--", oneLeft);
        Assert.Equal("--R", Fire1Flags());
    }

    [Fact]
    public void A_missing_gamepad_is_not_read()
    {
        device.IsGamepadAvailable = false;
        // The fake still reports this button and the tilt below as active, so an empty result
        // shows that the source checks availability before using them.
        device.Press(GamepadButton.South);
        device.Tilt(GamepadAxis.LeftX, 1f);
        Step();

        Assert.Equal("", InputTrace.Held(state));
    }

    [Fact]
    public void Rebinding_takes_effect_on_the_next_frame()
    {
        device.Press(Key.Space);
        Step();
        // Space is still down when its binding goes, so the next frame reports Jump as released.
        // Clear drops the default bindings too, which leaves J as the only one.
        source.Bindings.Clear(InputControl.Jump);
        source.Bindings.Add(InputControl.Jump, InputBinding.Of(Key.J));
        Step();
        string afterClear = JumpFlags();
        device.Press(Key.J);
        Step();

        Assert.Equal("--R", afterClear);
        Assert.Equal("HP-", JumpFlags());
    }

    string JumpFlags() => InputTrace.Flags(state.GetButton("Jump"), state.GetButtonDown("Jump"), state.GetButtonUp("Jump"));

    string Fire1Flags() => InputTrace.Flags(state.GetButton("Fire1"), state.GetButtonDown("Fire1"), state.GetButtonUp("Fire1"));
}
