/*
 * Starts with the gamepad absent and makes it available between two presses of the same button.
 * The first press must reach no control; the second must reach its control and be reported as the
 * binding a rebinding page would store. The state and source are the same throughout, so
 * availability has to be looked up again during play.
 */
using Driftling.Platform.Input;

namespace Driftling.Platform.Tests.Input;

/// <summary>A gamepad alone reaches every page the desktop adds, and one plugged in during play is read from then on.</summary>
public class GamepadOnlyTests
{
    readonly FakeInputDevice device = new() { IsGamepadAvailable = false };
    readonly InputState state = new();
    int frame;

    public GamepadOnlyTests() => state.Source = new DeviceInputSource(device, InputBindings.CreateDefault());

    /// <summary>
    /// Runs one full frame with the button down and lets go only afterwards, so the next call
    /// starts from a released button and counts as a new press.
    /// </summary>
    void Press(GamepadButton button)
    {
        device.Press(button);
        state.BeginFrame(++frame, InputTrace.Dt);
        device.Release(button);
    }

    [Theory]
    [InlineData(GamepadButton.Select, InputControl.Options)]
    [InlineData(GamepadButton.DpadUp, InputControl.MenuUp)]
    [InlineData(GamepadButton.DpadDown, InputControl.MenuDown)]
    [InlineData(GamepadButton.South, InputControl.MenuAccept)]
    [InlineData(GamepadButton.East, InputControl.Cancel)]
    [InlineData(GamepadButton.Start, InputControl.Cancel)]
    [InlineData(GamepadButton.North, InputControl.Restart)]
    public void A_pad_plugged_in_during_play_works_the_pages_and_names_its_button_for_rebinding(GamepadButton button, InputControl control)
    {
        Press(button);
        Assert.False(state.Sample(control).WentDown);

        device.IsGamepadAvailable = true;
        Press(button);

        Assert.True(state.Sample(control).WentDown);
        Assert.Equal(InputBinding.Of(button), state.PressedBinding);
    }
}
