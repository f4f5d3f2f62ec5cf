/*
 * Drives the key rebinding page through simulated input and then checks that a prompt in a level
 * names the new binding. Both tests hand their own RebindableControls to the engine, change Jump
 * on it and read the result from the interface texts. The first goes through the Options page as a
 * player would, the second rebinds directly and plays a scripted level.
 */
using Driftling.Game.Tests.Levels;
using Driftling.Game.Ui;
using Driftling.Platform.Input;
using Driftling.Platform.Ui;

namespace Driftling.Game.Tests.Ui;

/// <summary>The controls page under the Options page, and the prompt that names the bound key.</summary>
public class ControlsPageTests
{
    /// <summary>
    /// The step lets the game handle this tap before the next one is sent.
    /// </summary>
    static void Tap(Driftling.Testing.GameHarness game, InputControl control)
    {
        game.Input.Tap(control);
        game.Step();
    }

    [Fact]
    public void A_row_confirmed_takes_the_next_key_which_then_jumps_and_escape_keeps_the_old_one()
    {
        var controls = new RebindableControls(InputBindings.CreateDefault());
        var run = new MenuRun().Open();
        run.Game.Engine.Provide(controls);
        var options = run.Game.Get<OptionsPage>("Options");
        var page = run.Game.Get<ControlsPage>("Options");
        Tap(run.Game, InputControl.Options);
        // Finding the row by its action keeps the test valid if entries are reordered. The
        // selection starts at 0, so the index is also the number of steps down.
        int row = Array.FindIndex(options.entries, e => e.action == nameof(OptionsPage.OpenControls));
        for (int i = 0; i < row; i++) Tap(run.Game, InputControl.MenuDown);
        Tap(run.Game, InputControl.MenuAccept);
        Assert.True(page.IsOpen);

        // Jump is the third row: walk there (the Options page beneath must not move), confirm, press K.
        Tap(run.Game, InputControl.MenuDown);
        Tap(run.Game, InputControl.MenuDown);
        Tap(run.Game, InputControl.MenuAccept);
        Assert.Equal(row, options.Selected);
        Assert.Equal(page.waitingText, run.Game.Get<UiText>("Options/ControlsPage/JumpKeys").text);
        // The raw key is pressed, not a control, because K is not bound to Jump until the page has
        // taken it.
        run.Game.Input.PressBinding(InputBinding.Of(Key.K));
        run.Game.Step();

        // Only the keyboard binding is replaced, and the gamepad button stays. Comparing as a set
        // ignores their order.
        Assert.Equal([InputBinding.Of(Key.K), InputBinding.Of(GamepadButton.South)], controls.Live.For(InputControl.Jump).ToHashSet());
        Assert.Equal("K", run.Game.Get<UiText>("Options/ControlsPage/JumpKeys").text);
        Assert.Equal("SOUTH", run.Game.Get<UiText>("Options/ControlsPage/JumpPad").text);

        // The same row waits for a key again. Escape ends that wait without being bound, so K must
        // still be there.
        Tap(run.Game, InputControl.MenuAccept);
        run.Game.Input.PressBinding(InputBinding.Of(Key.Escape));
        run.Game.Step();
        Assert.Contains(InputBinding.Of(Key.K), controls.Live.For(InputControl.Jump));

        // Cancel now closes the controls page alone and leaves Options open beneath it.
        Tap(run.Game, InputControl.Cancel);
        Assert.False(page.IsOpen);
        Assert.True(options.IsOpen);
    }

    [Theory]
    [InlineData(false, "PRESS K TO TRY AGAIN")]
    [InlineData(true, "PRESS PAD SOUTH TO TRY AGAIN")]
    public void The_try_again_prompt_names_the_bound_key_or_the_gamepad_button(bool gamepad, string prompt)
    {
        var controls = new RebindableControls(InputBindings.CreateDefault()) { GamepadInUse = gamepad };
        // Rebinding the key leaves the gamepad on South, so each row names a different device for
        // the same control.
        controls.Rebind(InputControl.Jump, InputBinding.Of(Key.K));
        var run = new LevelRun(1, "scene-01.death-restart.txt");
        run.Game.Engine.Provide(controls);

        run.Game.Step(190);

        var hint = run.Game.Get<UiText>("GameUi/RestartHint");
        Assert.True(hint.Enabled);
        Assert.Equal(prompt, hint.text);
    }
}
