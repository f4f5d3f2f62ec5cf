/*
 * Exercises the main menu: its saved keys, level select, page changes, and keyboard, mouse and
 * cancel input. A test writes settings first, then calls Open so that the menu starts from them,
 * and uses OpenPage when it needs another page. It then calls menu methods, raises named events or
 * feeds controls, and steps the game so that queued input and timed changes take effect. The
 * chosen level and the last open level are static on UIController, so they are shared by menus in
 * the same process.
 */
using Driftling.Game.Ui;
using Driftling.Platform.Audio;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Game.Tests.Ui;

public class UIControllerTests
{
    [Fact]
    public void A_first_launch_creates_the_keys_with_everything_on_and_shows_level_1()
    {
        var run = new MenuRun().Open();

        // The whole snapshot is compared, so an extra key fails as well. Level is not among the
        // keys a first launch creates.
        Assert.Equal(
            new Dictionary<string, int> { ["LastOpenLevel"] = 1, ["Music"] = 1, ["Sound"] = 1, ["Vibrate"] = 1 },
            run.Game.Settings.Snapshot());
        Assert.Equal("1", run.LevelNumber);
        Assert.True(run.Game.Get<AudioSource>("Camera").Enabled);
        Assert.Equal(1f, run.Game.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Stored_keys_are_kept_and_the_level_select_shows_the_highest_unlocked_level()
    {
        var run = new MenuRun();
        run.Game.Settings.SetInt("LastOpenLevel", 7);
        run.Game.Settings.SetInt("Level", 3);
        run.Game.Settings.SetInt("Sound", 0);
        run.Game.Settings.SetInt("Music", 0);
        run.Open();

        // LastOpenLevel, 7, decides the number shown; the stored Level, 3, does not.
        Assert.Equal("7", run.LevelNumber);
        Assert.Equal(7, UIController.lastOpenLevel);
        Assert.Equal(0, run.Game.Settings.GetInt("Sound"));
        // Sound at 0 silences the master volume, while Music at 0 disables the audio source on the
        // camera.
        Assert.Equal(0f, run.Game.Engine.Audio.MasterVolume);
        Assert.False(run.Game.Get<AudioSource>("Camera").Enabled);
        Assert.Equal("SwitchOff", run.Game.Get<UiImage>("SettingsPage/Music").look);
    }

    /// <summary>
    /// Names the expected colour, because attribute arguments must be constants and a colour value
    /// can't be one. Kept means that the arrow left the number's colour alone.
    /// </summary>
    public enum Shade { White, DarkGrey, Kept }

    /// <summary>
    /// The columns are the last open level, the level shown at the start, the arrow, the number
    /// afterwards and its colour. With level 5 open, right goes from 5 to the locked 6, and a
    /// second right stays at 6.
    /// </summary>
    [Theory]
    [InlineData(5, 5, "right", "6", Shade.DarkGrey)]
    [InlineData(5, 6, "right", "6", Shade.DarkGrey)] // one locked level at most
    [InlineData(34, 34, "right", "34", Shade.Kept)]  // never past the last level
    [InlineData(5, 1, "left", "1", Shade.White)]     // nothing to step, the colour is applied again
    [InlineData(5, 6, "left", "5", Shade.White)]
    public void Arrows_step_the_level_up_to_the_next_locked_one_shown_in_dark_grey(int lastOpen, int from, string arrow, string shown, Shade shade)
    {
        var run = new MenuRun();
        run.Game.Settings.SetInt("LastOpenLevel", lastOpen);
        run.Open().OpenPage("LevelsPage");
        // Set after the page is open, so that the starting level is the row's own and not the one
        // the menu picked. The label is changed along with it, because it doesn't follow the field
        // by itself here.
        UIController.level = from;
        var number = run.Game.Get<UiText>("LevelsPage/Number");
        number.text = from.ToString();
        // Highlight is neither of the colours an arrow applies, so a number left untouched can be
        // told from one painted white or grey.
        number.color = UiColors.Highlight;

        if (arrow == "right") run.Menu.LevelRightUp();
        else run.Menu.LevelleftUp();

        Assert.Equal(shown, run.LevelNumber);
        Assert.Equal(shade switch { Shade.White => UiColors.White, Shade.DarkGrey => UiColors.DarkGrey, _ => UiColors.Highlight }, run.LevelNumberColor);
    }

    [Fact]
    public void Play_on_a_locked_level_stores_it_and_loads_nothing()
    {
        var run = new MenuRun();
        run.Game.Settings.SetInt("LastOpenLevel", 5);
        // Scene 6 exists here, so staying in scene 0 shows that the lock stopped the load and not
        // a missing scene.
        run.WithLevel(6, _ => { }).Open().OpenPage("LevelsPage");
        run.Menu.LevelRightUp();

        run.Menu.LevelPlayUp();
        run.Game.Step();

        Assert.Equal(6, run.Game.Settings.GetInt("Level"));
        Assert.Equal(0, run.Game.Scene.Index);
        Assert.NotNull(run.Game.TryFind("Menu"));
    }

    [Fact]
    public void A_locked_level_shows_a_lock_and_play_on_it_a_short_message()
    {
        var run = new MenuRun();
        run.Game.Settings.SetInt("LastOpenLevel", 5);
        run.Open().OpenPage("LevelsPage");
        run.Game.Step();
        bool LockShown() => run.Game.Find("LevelsPage/Lock/Icon").ActiveSelf;
        var message = run.Game.Get<UiText>("LevelsPage/Lock/Message");
        Assert.False(LockShown());

        run.Menu.LevelRightUp();
        run.Game.Step();
        Assert.True(LockShown());
        Assert.False(message.Enabled);

        run.Menu.LevelPlayUp();
        run.Game.Step();
        Assert.True(message.Enabled);
        Assert.Equal("FINISH LEVEL 5 FIRST", message.text);

        // 200 frames are more than three seconds of game time, long enough for the message to go
        // away by itself.
        run.Game.Step(200);
        Assert.False(message.Enabled);

        // Play brings the message back, and stepping left to the open level 5 before the next
        // frame must clear both it and the lock.
        run.Menu.LevelPlayUp();
        run.Menu.LevelleftUp();
        run.Game.Step();
        Assert.False(LockShown());
        Assert.False(message.Enabled);
    }

    [Fact]
    public void Play_on_an_unlocked_level_plays_the_start_sound_and_loads_its_scene()
    {
        var run = new MenuRun();
        run.Game.Settings.SetInt("LastOpenLevel", 3);
        run.WithLevel(3, _ => { }).Open().OpenPage("LevelsPage");

        run.Menu.LevelPlayUp();
        // Fetched before the step, because that step loads scene 3 and the menu's objects go with
        // the old scene.
        var menuAudio = run.Game.Get<AudioSource>("Menu");
        run.Game.Step();

        Assert.Equal(3, run.Game.Scene.Index);
        Assert.Equal(3, run.Game.Settings.GetInt("Level"));
        Assert.Contains(((SilentAudioOutput)run.Game.Engine.Audio.Output).Played, p => p.Source == menuAudio && p.Clip == run.Game.Field<SoundClip>(menuAudio, "clip"));
    }

    [Fact]
    public void A_level_without_a_scene_gives_one_log_line_and_the_main_menu()
    {
        // No scene is added for level 2, although it is unlocked, so play passes the lock and then
        // finds nothing to load.
        var run = new MenuRun();
        run.Game.Settings.SetInt("LastOpenLevel", 2);
        run.Open().OpenPage("LevelsPage");

        run.Menu.LevelPlayUp();
        run.Game.Step(2);

        Assert.Equal(0, run.Game.Scene.Index);
        Assert.True(run.Game.Find("HomePage").ActiveSelf);
        Assert.Single(run.Game.Log, l => l.Contains("scene 2 does not exist; opening the main menu"));
    }

    /// <summary>
    /// Entry 1 is play and entry 2 is settings. With two entries, left and right both lead to the
    /// other one, and left from 0, where neither is chosen, leads to settings.
    /// </summary>
    [Theory]
    [InlineData(0, "Left", 2, "SettingsDown")]
    [InlineData(1, "Left", 2, "SettingsDown")]
    [InlineData(2, "Left", 1, "HomeStartDown")]
    [InlineData(2, "Right", 1, "HomeStartDown")]
    [InlineData(1, "Right", 2, "SettingsDown")]
    public void Home_page_steps_select_an_entry_highlight_it_click_and_log(int from, string direction, int to, string logged)
    {
        var run = new MenuRun().Open();
        run.Game.SetField(run.Menu, "menuSelect", from);

        // The script is keyed by frame number, so Frame + 1 puts the hold on the very next step.
        run.Game.Input.Script($"{run.Game.Frame + 1} hold {direction}");
        run.Game.Step();

        Assert.Equal(to, run.MenuSelect);
        Assert.Equal(logged, run.Game.Log[^1]);
        var (selected, other) = to == 1 ? ("HomePage/Play", "HomePage/Settings") : ("HomePage/Settings", "HomePage/Play");
        Assert.Equal(UiColors.Highlight, run.Game.Get<UiText>(selected).color);
        Assert.Equal(UiColors.White, run.Game.Get<UiText>(other).color);
        // One step gives one vibration request of 80; a second entry would mean the selection
        // moved or clicked twice.
        Assert.Equal(new[] { 80 }, run.Game.Engine.RecordedVibrations!.Requests);
    }

    [Fact]
    public void Confirming_back_on_the_levels_page_opens_home_with_play_selected_and_a_second_confirm_returns()
    {
        var run = new MenuRun().Open().OpenPage("LevelsPage");
        // Selection 1 on this page is the back entry.
        run.Game.SetField(run.Menu, "menuSelect", 1);

        run.Game.Input.Tap(InputControl.Return);
        run.Game.Step();
        // A page change first hides the old page and shows the next one later, so right after the
        // confirm no page is active.
        Assert.False(run.Game.Find("HomePage").ActiveSelf || run.Game.Find("LevelsPage").ActiveSelf || run.Game.Find("SettingsPage").ActiveSelf);
        run.WaitForPage("HomePage");
        Assert.Equal(1, run.MenuSelect);
        Assert.Equal(0f, run.Game.Find("Camera").Transform.Position.X);

        run.Game.Input.Tap(InputControl.Jump);
        run.WaitForPage("LevelsPage");
        Assert.Equal(0, run.MenuSelect);
        Assert.Equal(run.Game.Find("Anchors/Levels").Transform.Position, run.Game.Find("Camera").Transform.Position);
    }

    /// <summary>
    /// Selections 2 and 3 are the left and right arrows. Starting from level 5 they lead to 4 and
    /// 6.
    /// </summary>
    [Theory]
    [InlineData(2, "LevelsPage/Left", "4")]
    [InlineData(3, "LevelsPage/Right", "6")]
    public void Confirming_an_arrow_steps_the_level_and_keeps_the_arrow_marked(int selection, string arrow, string shown)
    {
        var run = new MenuRun();
        run.Game.Settings.SetInt("LastOpenLevel", 5);
        run.Open().OpenPage("LevelsPage");
        run.Game.SetField(run.Menu, "menuSelect", selection);

        run.Game.Input.Tap(InputControl.KeypadEnter);
        run.Game.Step();

        Assert.Equal(shown, run.LevelNumber);
        Assert.Equal(UiColors.Grey, run.Game.Get<SpriteRenderer>(arrow).color);
    }

    [Fact]
    public void Releasing_play_lets_the_logo_fall_and_opens_the_level_select_after_the_page_change()
    {
        var run = new MenuRun().Open();
        Assert.False(run.LogoIsDynamic);

        // Down only highlights the entry. The page change and the logo's fall wait for the
        // matching Up event, as with a button that acts on release.
        run.Game.Input.Raise("HomeStartDown");
        run.Game.Step();
        Assert.Equal(UiColors.Highlight, run.Game.Get<UiText>("HomePage/Play").color);
        run.Game.Input.Raise("HomeStartUp");
        run.Game.Step();

        Assert.True(run.LogoIsDynamic);
        Assert.Equal(UiColors.White, run.Game.Get<UiText>("HomePage/Play").color);
        Assert.False(run.Game.Find("HomePage").ActiveSelf);
        // The count starts after the frame that handled the release, and 0.1 s is 6 frames at 60 a
        // second, so one frame either way is allowed.
        int frames = run.Game.StepUntil(() => run.Game.Find("LevelsPage").ActiveSelf, 30);
        Assert.InRange(frames, 5, 7); // 0.1 s of game time
    }

    [Fact]
    public void The_settings_page_switches_behave_as_the_pause_page_ones()
    {
        var run = new MenuRun().Open().OpenPage("SettingsPage");

        // Switching sound off takes music with it: the Music key goes to 0 and the camera's source
        // is disabled, though only the Sound event was raised.
        run.Game.Input.Raise("Sound");
        run.Game.Step(2);
        Assert.Equal(0, run.Game.Settings.GetInt("Music"));
        Assert.Equal(0f, run.Game.Engine.Audio.MasterVolume);
        Assert.False(run.Game.Get<AudioSource>("Camera").Enabled);

        // With sound off, the music switch has no effect, so Music stays at 0 instead of going
        // back to 1.
        run.Game.Input.Raise("Music");
        run.Game.Step();
        Assert.Equal(0, run.Game.Settings.GetInt("Music"));
    }

    [Fact]
    public void A_mouse_alone_opens_the_level_select_and_starts_level_1()
    {
        var run = new MenuRun().WithLevel(1, _ => { }).Open();

        Click(run, new System.Numerics.Vector2(640f, 382f)); // the home page's play entry
        run.WaitForPage("LevelsPage");
        Click(run, new System.Numerics.Vector2(640f, 461f)); // the level select's play entry

        Assert.Equal(1, run.Game.Scene.Index);
    }

    /// <summary>
    /// Press and release fall in separate frames, since the menu acts on Down and Up as two events.
    /// The position is in window pixels.
    /// </summary>
    static void Click(MenuRun run, System.Numerics.Vector2 at)
    {
        run.Game.Input.MoveMouse(at).Press(InputControl.MouseLeft);
        run.Game.Step();
        run.Game.Input.Release(InputControl.MouseLeft);
        run.Game.Step();
    }

    [Theory]
    [InlineData("SettingsPage", "SettingsPage/Back")]
    [InlineData("LevelsPage", "LevelsPage/Back")]
    public void Cancel_on_the_settings_or_levels_page_is_a_press_and_release_of_its_back_entry(string page, string back)
    {
        var run = new MenuRun().Open().OpenPage(page);
        // Opening the page may already have caused vibrations, so only the difference is checked.
        // No recorder yet counts as zero.
        var clicks = run.Game.Engine.RecordedVibrations?.Requests.Count ?? 0;

        run.Game.Input.Tap(InputControl.Cancel);
        run.Game.Step();
        run.WaitForPage("HomePage");

        Assert.Equal(0f, run.Game.Find("Camera").Transform.Position.X);
        Assert.Equal(UiColors.White, run.Game.Get<UiText>(back).color);
        Assert.Equal(clicks + 1, run.Game.Engine.RecordedVibrations!.Requests.Count);
    }

    [Fact]
    public void Cancel_on_the_home_page_changes_nothing()
    {
        // Home has no page to go back to, so cancel must neither change the page nor leave the
        // scene.
        var run = new MenuRun().Open();

        run.Game.Input.Tap(InputControl.Cancel);
        run.Game.Step(10);

        Assert.True(run.Game.Find("HomePage").ActiveSelf);
        Assert.Equal(0, run.Game.Scene.Index);
    }

    [Fact]
    public void The_menu_tells_input_that_a_menu_has_the_keyboard()
    {
        var run = new MenuRun().Open();

        Assert.True(run.Game.Engine.Input.MenuOpen);
    }
}
