/*
 * These tests cover how the Options page shares input with what lies beneath and above it: the
 * menu, the pause page and the service screens. OpenMenuOptions starts the menu, opens the page
 * and returns both, and Tap sends a control and runs the frames in which it takes effect. Tests
 * that need the leaderboard or achievements pass in LocalServices, whose files live in a temporary
 * folder deleted after each test. The level tests use the real level 1 and its pause page.
 */
using Driftling.Game.Common;
using Driftling.Game.Services;
using Driftling.Game.Tests.Levels;
using Driftling.Game.Ui;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Services;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;
using Driftling.Testing;

namespace Driftling.Game.Tests.Ui;

/// <summary>The Options page of the shipped menu and levels.</summary>
public class OptionsPageTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("driftling-options-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// A fixed clock and a two-frame sign-in make the services behave the same on each run. The
    /// caller keeps the returned object to see which screen is open.
    /// </summary>
    LocalGameServices LocalServices() => new(
        new LocalGameServicesOptions { Profile = "ada", SignInFrames = 2 },
        new LeaderboardFile(folder, _ => { }), new AchievementsFile(folder, _ => { }), () => DateTimeOffset.UnixEpoch);

    /// <summary>
    /// The frames count includes the one that handles the tap; a larger count also gives delayed
    /// effects time to show.
    /// </summary>
    static void Tap(GameHarness game, InputControl control, int frames = 1)
    {
        game.Input.Tap(control);
        game.Step(frames);
    }

    (MenuRun Run, OptionsPage Page) OpenMenuOptions(IGameServices? services = null)
    {
        // Passing null services leaves the choice to the harness, for tests that do not look at
        // service screens.
        var run = new MenuRun(services: new ServiceSetup(GameServices: services, Ids: ServiceSetup.AllIds)).Open();
        var page = run.Game.Get<OptionsPage>("Options");
        Tap(run.Game, InputControl.Options);
        Assert.True(page.IsOpen);
        return (run, page);
    }

    [Fact]
    public void While_open_the_menu_beneath_gets_no_input_and_cancel_only_closes_the_page()
    {
        var (run, page) = OpenMenuOptions();

        // Right and then Return would move the menu selection and confirm an entry if they got
        // through the open page.
        run.Game.Input.Press(InputControl.Right);
        run.Game.Step(5);
        run.Game.Input.Release(InputControl.Right);
        Tap(run.Game, InputControl.Return, 5);
        Assert.Equal(0, run.MenuSelect);
        Assert.True(run.Game.Find("HomePage").ActiveSelf);

        Tap(run.Game, InputControl.Cancel);
        Assert.False(page.IsOpen);

        // The same key now moves the selection, which shows that the open page held it back
        // earlier and that the key itself works.
        run.Game.Input.Press(InputControl.Right);
        run.Game.Step(5);
        Assert.Equal(1, run.MenuSelect);
    }

    // A negative row counts from the last; a negative count of presses is one full lap of the rows.
    [Theory]
    [InlineData(InputControl.MenuDown, 1, 1)]
    [InlineData(InputControl.MenuDown, -1, 0)]
    [InlineData(InputControl.MenuUp, 1, -1)]
    [InlineData(InputControl.Jump, 2, 0)]
    public void Up_and_down_walk_the_rows_whatever_key_jumps(InputControl press, int times, int row)
    {
        var (run, page) = OpenMenuOptions();
        int count = page.entries.Length;

        // For a page of n rows, n presses down end on row 0 again. One press up from row 0 gives
        // row -1, which stands for n - 1, and two presses of Jump leave the highlight where it
        // was.
        for (int i = 0; i < (times < 0 ? count : times); i++) Tap(run.Game, press);

        int selected = row < 0 ? count + row : row;
        Assert.Equal(selected, page.Selected);
        var text = page.entries[selected].control!.GetComponent<UiText>()!;
        Assert.Equal(UiColors.Highlight, text.color);
        Assert.True(text.IsLive, "the highlighted row is scrolled out of view");
    }

    [Fact]
    public void The_leaderboard_opens_over_the_page_and_its_cancel_leaves_the_page_open()
    {
        var services = LocalServices();
        var (run, page) = OpenMenuOptions(services);

        // The page opens with row 0 highlighted, which over the menu is the leaderboard.
        Tap(run.Game, InputControl.MenuAccept);
        Assert.Equal(ServiceScreen.Leaderboard, services.Screen);

        // Each cancel closes just the topmost layer: this one the leaderboard, the next one the
        // page.
        Tap(run.Game, InputControl.Cancel);
        Assert.False(services.IsScreenOpen);
        Assert.True(page.IsOpen);

        Tap(run.Game, InputControl.Cancel);
        Assert.False(page.IsOpen);
    }

    [Fact]
    public void A_click_on_a_row_confirms_it()
    {
        var services = LocalServices();
        var (run, page) = OpenMenuOptions(services);
        // Five frames outlast the two that signing in takes.
        run.Game.Step(5);
        var row = page.entries[1].control!.GetComponent<UiElement>()!;

        // The click point comes from the layout at the reference size, so it follows the row if
        // the page is rearranged.
        run.Game.Input.MoveMouse(UiLayout.RectOf(row, ViewportSize.Reference, null).Center).Tap(InputControl.MouseLeft);
        run.Game.Step();

        Assert.Equal(1, page.Selected);
        Assert.Equal(ServiceScreen.Achievements, services.Screen);
    }

    [Fact]
    public void The_hint_cards_switch_turns_the_cards_off_and_on()
    {
        var (run, page) = OpenMenuOptions();
        // Two steps down from row 0 reach the hint card switch at row 2, so moving that entry
        // means changing the taps.
        Tap(run.Game, InputControl.MenuDown);
        Tap(run.Game, InputControl.MenuDown);

        Tap(run.Game, InputControl.MenuAccept);
        Assert.False(HintCards.Wanted(run.Game.Settings));
        // The picture of the switch has to change together with the stored setting.
        Assert.Equal(page.switchOff, page.hintSwitch!.GetComponent<UiImage>()!.look);

        Tap(run.Game, InputControl.MenuAccept);
        Assert.True(HintCards.Wanted(run.Game.Settings));
        Assert.Equal(1, run.Game.Settings.GetInt(SettingsKeys.HintCards));
    }

    [Fact]
    public void In_a_level_it_opens_only_from_the_pause_page_and_closing_it_keeps_the_game_paused()
    {
        var run = new LevelRun(1);
        run.Game.Step(2);
        var page = run.Game.Get<OptionsPage>("GameUi/Options");
        // During play the Options control must do nothing; the page is reached through the pause
        // page.
        Tap(run.Game, InputControl.Options);
        Assert.False(page.IsOpen);

        Tap(run.Game, InputControl.Cancel);
        // The page is opened here by raising its input event by name, not by tapping a control.
        run.Game.Input.Raise("Open");
        run.Game.Step();
        Assert.True(page.IsOpen);

        // Cancel also works the pause page, so the test makes sure that one tap closes Options
        // without resuming the level.
        Tap(run.Game, InputControl.Cancel);
        Assert.False(page.IsOpen);
        Assert.True(run.Game.Find("GameUi/PausedPage").ActiveSelf);
    }

    [Fact]
    public void The_pause_pages_keyboard_cycle_still_runs_over_its_five_controls()
    {
        var run = new LevelRun(1);
        run.Game.Step(2);
        var ui = run.Game.Get<GameUIController>("GameUi");
        Tap(run.Game, InputControl.Cancel);
        var seen = new List<int>();

        // Six presses over five controls: the sixth goes from 5 back to 1, so the cycle skips 0,
        // the value before any selection.
        for (int i = 0; i < 6; i++)
        {
            // A step has a short wait that runs in slowed game time, and 30 frames let it finish
            // before the next press.
            Tap(run.Game, InputControl.V, 30);
            seen.Add(run.Game.Field<int>(ui, "menuSelect"));
        }

        Assert.Equal([1, 2, 3, 4, 5, 1], seen);
    }
}
