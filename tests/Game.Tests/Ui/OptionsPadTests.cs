/*
 * A simulated gamepad is put in place as the game's input source, and the pages are walked with
 * its buttons and stick. Press makes one short push, while the hold tests keep a direction down
 * and count frames to see how far the selection went. UsePad has to run before any pad input, and
 * OpenOverMenu does so itself. The tests cover the menu, a paused level and the controls page.
 */
using Driftling.Game.Tests.Levels;
using Driftling.Game.Ui;
using Driftling.Platform.Input;
using Driftling.Testing;

namespace Driftling.Game.Tests.Ui;

/// <summary>A gamepad alone walks the Options and controls pages; a held direction steps, waits, then repeats.</summary>
public class OptionsPadTests
{
    readonly PadDevice pad = new();

    void UsePad(GameHarness game) => game.Engine.Input.Source = new DeviceInputSource(pad, InputBindings.CreateDefault());

    /// <summary>
    /// One frame with the button down and one with it up, so that a following press of the same
    /// button counts as new.
    /// </summary>
    void Press(GameHarness game, GamepadButton button)
    {
        pad.Hold(button);
        game.Step();
        pad.Let(button);
        game.Step();
    }

    OptionsPage OpenOverMenu(GameHarness game)
    {
        UsePad(game);
        Press(game, GamepadButton.Select);
        var page = game.Get<OptionsPage>("Options");
        Assert.True(page.IsOpen);
        return page;
    }

    // Held 0.35 s before the first repeat, then one every 0.12 s: frames 22, 30, 37 and 44 of the hold.
    [Theory]
    [InlineData(1, 1)]
    [InlineData(21, 1)]
    [InlineData(22, 2)]
    [InlineData(30, 3)]
    [InlineData(44, 5)]
    public void A_held_dpad_steps_once_then_repeats_after_a_pause(int frames, int selected)
    {
        var run = new MenuRun().Open();
        var page = OpenOverMenu(run.Game);

        pad.Hold(GamepadButton.DpadDown);
        // At 60 frames a second the step on frame 1 is followed 21 frames later by the first
        // repeat, on frame 22. Further repeats come 7.2 frames apart, rounded up to 30, 37 and 44,
        // so 44 frames make five steps.
        run.Game.Step(frames);

        Assert.Equal(selected, page.Selected);
    }

    [Fact]
    public void The_stick_walks_the_rows_both_ways_and_lets_go_without_a_step()
    {
        var run = new MenuRun().Open();
        var page = OpenOverMenu(run.Game);

        pad.Lean(GamepadAxis.LeftY, 0.9f);
        run.Game.Step(22);
        Assert.Equal(2, page.Selected);
        // A lean of 0.2 counts as released: 30 frames would be enough for more steps if the hold
        // went on.
        pad.Lean(GamepadAxis.LeftY, 0.2f);
        run.Game.Step(30);
        Assert.Equal(2, page.Selected);
        // One frame is enough to go back from row 2 to row 1, because a new direction steps at
        // once without the repeat delay.
        pad.Lean(GamepadAxis.LeftY, -0.9f);
        run.Game.Step();
        Assert.Equal(1, page.Selected);
    }

    [Fact]
    public void Over_a_paused_level_the_hold_repeats_in_real_time_and_the_top_button_restarts()
    {
        var run = new LevelRun(1);
        run.Game.Step(5);
        UsePad(run.Game);
        Press(run.Game, GamepadButton.Start);
        Press(run.Game, GamepadButton.Select);
        var page = run.Game.Get<OptionsPage>("Options");
        Assert.True(page.IsOpen);

        // Game time all but stands still on the pause page; the repeat counts real frames.
        pad.Hold(GamepadButton.DpadDown);
        run.Game.Step(22);
        Assert.Equal(2, page.Selected);
        pad.Let(GamepadButton.DpadDown);
        Press(run.Game, GamepadButton.East);
        Press(run.Game, GamepadButton.Start);

        Assert.False(page.IsOpen);
        // Kept for comparison, as the restarted level has the same index and differs only as an
        // object.
        var attempt = run.Game.Scene;
        Press(run.Game, GamepadButton.North);
        Assert.NotSame(attempt, run.Game.Scene);
        Assert.Equal(1, run.Game.Scene.Index);
    }

    [Fact]
    public void The_controls_page_repeats_a_held_direction_too_and_shows_the_pad_restart_button()
    {
        var run = new MenuRun().Open();
        run.Game.Engine.Provide(new RebindableControls(InputBindings.CreateDefault()));
        var options = OpenOverMenu(run.Game);
        // The row is looked up by its action, so the test does not depend on where the entry
        // stands in the list.
        int row = Array.FindIndex(options.entries, e => e.action == nameof(OptionsPage.OpenControls));
        pad.Hold(GamepadButton.DpadDown);
        run.Game.Step(1);
        while (options.Selected != row) run.Game.Step();
        // The direction is let go as soon as the row is reached, before another repeat can carry
        // the highlight past it.
        pad.Let(GamepadButton.DpadDown);
        run.Game.Step();
        Press(run.Game, GamepadButton.South);
        var page = run.Game.Get<ControlsPage>("Options");
        Assert.True(page.IsOpen);

        pad.Hold(GamepadButton.DpadDown);
        run.Game.Step(30);

        // The same hold moves the controls page to row 3, with steps on frames 1, 22 and 30, and
        // must leave the Options selection beneath it alone.
        Assert.Equal(row, options.Selected);
        Assert.Equal(3, page.Selected);
        Assert.Equal("NORTH", run.Game.Get<Driftling.Platform.Ui.UiText>("Options/ControlsPage/RestartPad").text);
    }
}
