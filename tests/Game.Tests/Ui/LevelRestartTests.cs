/*
 * These tests play level 1 for real, walk the player away from the start, and then ask for a
 * reload by key or through the Options page. A reload is recognised by the scene being a different
 * object while its index stays 1, since the index alone would also match the scene that was left.
 * The last part opens Options over the menu, where the restart row must be missing from the
 * entries and hidden.
 */
using Driftling.Game.Tests.Levels;
using Driftling.Game.Ui;
using Driftling.Platform.Input;

namespace Driftling.Game.Tests.Ui;

/// <summary>Trying a level again at any moment: the restart key and the Options page's restart row.</summary>
public class LevelRestartTests
{
    /// <summary>
    /// Ninety frames of held Right move the player well clear of the start, so a later return to
    /// the start position can only come from a reload.
    /// </summary>
    static LevelRun WalkedAway()
    {
        var run = new LevelRun(1);
        run.Game.Step(2);
        run.Game.Input.Press(InputControl.Right);
        run.Game.Step(90);
        run.Game.Input.Release(InputControl.Right);
        return run;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void The_restart_key_reloads_the_level_at_once_in_play_and_from_the_pause_page(bool paused)
    {
        var run = WalkedAway();
        // A second, untouched run stepped two frames gives the expected position. The restarted
        // run also gets two frames, so both players have settled equally long.
        float start = new LevelRun(1).Game.Step(2).Find("Player").Transform.Position.X;
        var before = run.Game.Scene;
        Assert.True(run.Player.Transform.Position.X > start + 1f);
        if (paused) run.Game.Input.Tap(InputControl.Cancel);
        run.Game.Step();

        run.Game.Input.Tap(InputControl.Restart);
        run.Game.Step(2);

        Assert.NotSame(before, run.Game.Scene);
        Assert.Equal(1, run.Game.Scene.Index);
        Assert.Equal(start, run.Player.Transform.Position.X, 0.01f);
        // A restart from the pause page must also end the slowed time, or the new attempt would
        // begin nearly frozen.
        Assert.Equal(1f, run.Game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void The_options_rows_restart_entry_reloads_the_level_and_is_no_row_over_the_menu()
    {
        var run = WalkedAway();
        var before = run.Game.Scene;
        run.Game.Input.Tap(InputControl.Cancel);
        run.Game.Step();
        run.Game.Input.Tap(InputControl.Options);
        run.Game.Step();
        var page = run.Game.Get<OptionsPage>("GameUi/Options");
        Assert.True(page.IsOpen);
        // Options opened over a paused level starts on the restart row, which is why the accept
        // below needs no movement first.
        Assert.Equal(nameof(OptionsPage.Restart), page.entries[page.Selected].action);

        run.Game.Input.Tap(InputControl.MenuAccept);
        run.Game.Step(2);

        Assert.NotSame(before, run.Game.Scene);
        Assert.Equal(1, run.Game.Scene.Index);

        var menu = new MenuRun().Open();
        var menuPage = menu.Game.Get<OptionsPage>("Options");
        Assert.DoesNotContain(menuPage.entries, e => e.action == nameof(OptionsPage.Restart));
        Assert.False(menu.Game.Find("Options/Page/Restart").ActiveSelf);
    }
}
