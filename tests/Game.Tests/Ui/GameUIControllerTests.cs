/*
 * Checks the in-game interface: the pause page with its selection, the three switches, volume and
 * music, and the touch buttons. Nearly all state is reached through a fresh PausePageRig, whose
 * arguments set the stored Music, Sound and Vibrate values. Tests either send input and step a
 * frame, or call the operations on rig.Ui directly when the way of input does not matter. Several
 * values are compared with the settings store, since the interface both writes it and follows it
 * every frame.
 */
using Driftling.Game.Player;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Testing;

namespace Driftling.Game.Tests.Ui;

public class GameUIControllerTests
{
    [Theory]
    [InlineData(1, 1, 1, "MusicOn", "SoundOn", "VibrateOn", 1f, true)]
    [InlineData(0, 1, 0, "MusicOff", "SoundOn", "VibrateOff", 1f, false)]
    [InlineData(0, 0, 1, "MusicOff", "SoundOff", "VibrateOn", 0f, false)]
    public void Start_up_clears_the_touch_flags_and_shows_the_stored_switches(
        int music, int sound, int vibrate, string musicLook, string soundLook, string vibrateLook, float volume, bool musicPlays)
    {
        var rig = new PausePageRig(music, sound, vibrate);

        // The flags are static and so outlive a scene, and an earlier test may have left one set.
        // Start-up has to clear them, or the character would move without a touch.
        Assert.False(PlayerController.leftBtn || PlayerController.rightBtn || PlayerController.jumpBtnDown || PlayerController.jumpBtnStay);
        Assert.Equal(new[] { musicLook, soundLook, vibrateLook }, new[] { rig.Look("Music"), rig.Look("Sound"), rig.Look("Vibrate") });
        Assert.Equal(volume, rig.Game.Engine.Audio.MasterVolume);
        Assert.Equal(musicPlays, rig.Music.Enabled);
    }

    /// <summary>
    /// Selection 0 means that nothing is selected, and 1 to 5 are the controls. Steps wrap within 1
    /// to 5: right from 5 gives 1, left from 1 gives 5, and left from 0 also enters at 5.
    /// </summary>
    [Theory]
    [InlineData(0, "right", 1, "Music")]
    [InlineData(4, "right", 5, "Menu")]
    [InlineData(5, "right", 1, "Music")]
    [InlineData(0, "left", 5, "Menu")]
    [InlineData(1, "left", 5, "Menu")]
    [InlineData(3, "left", 2, "Sound")]
    public void A_selection_step_moves_over_the_five_controls_and_highlights_only_the_selected_one(int from, string direction, int to, string highlighted)
    {
        var rig = new PausePageRig();
        rig.Pause();
        rig.Game.SetField(rig.Ui, "menuSelect", from);
        // Continue is tinted whatever the starting selection is, so a step that cleared just the
        // control it came from would leave a second highlight and fail.
        ControlPaint.Tint(rig.Game.Find("GameUi/PausedPage/Continue"), UiColors.Highlight);

        // The two branches use different kinds of input: a tap of V steps right, while left is a
        // hold scripted for the frame that the Step below runs.
        if (direction == "right") rig.Game.Input.Tap(InputControl.V);
        else rig.Game.Input.Script($"{rig.Game.Frame + 1} hold Left");
        rig.Game.Step();

        Assert.Equal(to, rig.MenuSelect);
        Assert.Equal(new[] { highlighted }, rig.Highlighted);
    }

    [Fact]
    public void Holding_the_axis_steps_once_at_once_then_again_only_after_the_paused_wait()
    {
        var rig = new PausePageRig();
        rig.Pause();
        rig.Game.Input.Press(InputControl.Right);

        rig.Game.Step(10);
        // Ten frames of holding still count as a single step, so the repeat is held back and does
        // not come every frame.
        Assert.Equal(1, rig.MenuSelect);
        rig.Game.Step(20); // 0.4 s of real time after the first step
        Assert.Equal(2, rig.MenuSelect);
    }

    [Theory]
    [InlineData(0, InputControl.Jump, true, 0)]
    [InlineData(4, InputControl.Return, false, 0)]
    [InlineData(5, InputControl.KeypadEnter, true, 0)]
    public void A_confirm_does_nothing_on_0_continues_on_4_and_leaves_for_the_menu_on_5(int selection, InputControl key, bool stillPaused, int selectionAfter)
    {
        // Confirming on 5 loads scene 0, so the rig needs a scene source that has one.
        var scenes = new CodeSceneSource().Add(0, "menu", _ => { });
        var rig = new PausePageRig(scenes: scenes);
        rig.Pause();
        rig.Game.SetField(rig.Ui, "menuSelect", selection);
        // The selection counts from 1 and the Controls array from 0, hence the subtraction.
        if (selection > 0) ControlPaint.Tint(rig.Game.Find($"GameUi/PausedPage/{PausePageRig.Controls[selection - 1]}"), UiColors.Highlight);
        int sceneLoads = 0;
        // Subscribed after the rig has loaded its own scene, so the count holds just the loads
        // that the confirm causes.
        rig.Game.Engine.SceneLoaded += _ => sceneLoads++;

        rig.Game.Input.Tap(key);
        rig.Game.Step();

        Assert.Equal(selection == 5 ? 1 : 0, sceneLoads);
        // After the load the scene is the menu and the pause page's scene has been replaced, so
        // the checks on the rig below would not apply. What matters here is that time runs at full
        // scale again.
        if (selection == 5)
        {
            Assert.Equal(0, rig.Game.Scene.Index);
            Assert.Equal(1f, rig.Game.Engine.Clock.TimeScale);
            return;
        }
        Assert.Equal(stillPaused, rig.Paused);
        Assert.Equal(selectionAfter, rig.MenuSelect);
        Assert.Equal(stillPaused ? FrameClock.PauseTimeScale : 1f, rig.Game.Engine.Clock.TimeScale);
        Assert.Empty(rig.Highlighted);
        // Return and Jump on the pause page must not flip a switch by the way, so the three stored
        // values have to be 1 as before.
        Assert.Equal(new[] { "1", "1", "1" }, new[] { "Music", "Sound", "Vibrate" }.Select(k => rig.Game.Settings.GetInt(k).ToString()));
    }

    [Fact]
    public void Cancel_toggles_pause_clears_the_step_flags_on_pausing_and_keeps_the_selection_on_continuing()
    {
        var rig = new PausePageRig();
        // Step flags left over from before the pause would move the selection as soon as the page
        // opens, so both are set here to see them cleared.
        rig.Game.SetField(rig.Ui, "menuRight", true).SetField(rig.Ui, "menuLeft", true);

        rig.Game.Input.Tap(InputControl.Cancel);
        rig.Game.Step();
        Assert.True(rig.Paused);
        Assert.False(rig.Game.Find("GameUi/GamePage").ActiveSelf);
        Assert.False(rig.Game.Field<bool>(rig.Ui, "menuRight") || rig.Game.Field<bool>(rig.Ui, "menuLeft"));
        Assert.Equal(FrameClock.PauseTimeScale, rig.Game.Engine.Clock.TimeScale);

        rig.StepRight();
        rig.Game.Input.Tap(InputControl.Cancel);
        rig.Game.Step();
        Assert.False(rig.Paused);
        Assert.Equal(1f, rig.Game.Engine.Clock.TimeScale);
        // Leaving by Cancel keeps selection and highlight, whereas confirming Continue resets the
        // selection to 0.
        Assert.Equal(1, rig.MenuSelect);
        Assert.Equal(new[] { "Music" }, rig.Highlighted);
    }

    /// <summary>
    /// Music stays at 0 while Sound is 0, but the press is still answered with one click and one
    /// vibration.
    /// </summary>
    [Fact]
    public void The_music_switch_clicks_and_vibrates_but_changes_nothing_while_sound_is_off()
    {
        var rig = new PausePageRig(music: 0, sound: 0);

        rig.Ui.Music();

        Assert.Equal(0, rig.Game.Settings.GetInt("Music"));
        Assert.Equal("MusicOff", rig.Look("Music"));
        Assert.Equal(1, rig.Clicks);
        Assert.Equal(1, rig.Vibrations);
    }

    /// <summary>
    /// Music is stored as 0 in both rows, so the second shows that turning sound on also turns
    /// music on and does not restore its earlier value.
    /// </summary>
    [Theory]
    [InlineData(1, 0, "SoundOff", "MusicOff")]
    [InlineData(0, 1, "SoundOn", "MusicOn")]
    public void The_sound_switch_takes_music_with_it(int soundBefore, int after, string soundLook, string musicLook)
    {
        var rig = new PausePageRig(music: 0, sound: soundBefore);

        rig.Ui.Sound();

        Assert.Equal(after, rig.Game.Settings.GetInt("Sound"));
        Assert.Equal(after, rig.Game.Settings.GetInt("Music"));
        Assert.Equal(new[] { soundLook, musicLook }, new[] { rig.Look("Sound"), rig.Look("Music") });
    }

    /// <summary>
    /// The value before the switch decides: from 1 to 0 gives one last pulse, from 0 to 1 gives
    /// none.
    /// </summary>
    [Theory]
    [InlineData(1, 0, 1)]
    [InlineData(0, 1, 0)]
    public void The_vibration_switch_is_felt_only_when_switching_vibration_off(int before, int after, int felt)
    {
        var rig = new PausePageRig(vibrate: before);

        rig.Ui.Vibrate();

        Assert.Equal(after, rig.Game.Settings.GetInt("Vibrate"));
        Assert.Equal(felt, rig.Vibrations);
    }

    [Fact]
    public void Pausing_dims_the_sound_to_0_3_and_continuing_restores_it()
    {
        var rig = new PausePageRig();

        rig.Pause();
        Assert.Equal(0.3f, rig.Game.Engine.Audio.MasterVolume);
        rig.Ui.ContinueBtn();
        rig.Game.Step();
        Assert.Equal(1f, rig.Game.Engine.Audio.MasterVolume);
    }

    /// <summary>
    /// The exact comparison is what lets the dimmed pause volume of 0.3 survive the check made each
    /// frame. A volume of 1 with the sound key at 0 drops to 0, and 0 with the key at 1 rises to 1,
    /// but 0.999 is left as it is.
    /// </summary>
    [Theory]
    [InlineData(0.3f, 0, 0.3f)]
    [InlineData(0.3f, 1, 0.3f)]
    [InlineData(1f, 0, 0f)]
    [InlineData(0f, 1, 1f)]
    [InlineData(0.999f, 0, 0.999f)]
    public void Every_frame_only_a_volume_of_exactly_1_or_0_follows_the_sound_key(float volume, int sound, float expected)
    {
        var rig = new PausePageRig();
        rig.Game.Engine.Audio.MasterVolume = volume;
        rig.Game.Settings.SetInt("Sound", sound);

        rig.Game.Step();

        Assert.Equal(expected, rig.Game.Engine.Audio.MasterVolume);
    }

    [Fact]
    public void Every_frame_the_background_music_follows_the_music_key()
    {
        var rig = new PausePageRig();

        // The key is written straight to the settings without calling the switch, so the change
        // can reach the music only through the check made each frame.
        rig.Game.Settings.SetInt("Music", 0);
        rig.Game.Step();
        Assert.False(rig.Music.Enabled);
        rig.Game.Settings.SetInt("Music", 1);
        rig.Game.Step();
        Assert.True(rig.Music.Enabled);
    }

    [Theory]
    [InlineData("LeftBtnDown", "LeftBtnUp", 50)]
    [InlineData("RightBtnDown", "RightBtnUp", 50)]
    [InlineData("JumpBtnDown", "JumpBtnUp", 0)]
    [InlineData("JumpStayDown", "JumpStayUp", 0)]
    public void Touch_operations_set_and_clear_the_character_flags(string down, string up, int vibration)
    {
        var rig = new PausePageRig();
        // A function and not a stored value, so the same flag is read afresh after the press and
        // again after the release.
        Func<bool> flag = down switch
        {
            "LeftBtnDown" => () => PlayerController.leftBtn,
            "RightBtnDown" => () => PlayerController.rightBtn,
            "JumpBtnDown" => () => PlayerController.jumpBtnDown,
            _ => () => PlayerController.jumpBtnStay,
        };

        // Methods are found by name at run time, so renaming one breaks this test when it runs and
        // not when it compiles.
        typeof(GameUIController).GetMethod(down)!.Invoke(rig.Ui, null);
        Assert.True(flag());
        // Checked before the release, so the list holds the requests of the press alone: one of 50
        // for the left and right buttons, none for jumping. A null record counts as no requests.
        Assert.Equal(vibration == 0 ? Array.Empty<int>() : new[] { vibration }, rig.Game.Engine.RecordedVibrations?.Requests ?? Array.Empty<int>());
        typeof(GameUIController).GetMethod(up)!.Invoke(rig.Ui, null);
        Assert.False(flag());
    }

    [Fact]
    public void Input_hears_of_a_menu_exactly_while_the_pause_page_is_up()
    {
        var rig = new PausePageRig();
        // Three samples, before pausing, while paused and after continuing, show that the flag is
        // both raised and lowered with the page.
        var seen = new List<bool> { rig.Game.Engine.Input.MenuOpen };

        rig.Game.Input.Tap(Driftling.Platform.Input.InputControl.Cancel);
        rig.Game.Step();
        seen.Add(rig.Game.Engine.Input.MenuOpen);
        rig.Game.Input.Tap(Driftling.Platform.Input.InputControl.Cancel);
        rig.Game.Step();
        seen.Add(rig.Game.Engine.Input.MenuOpen);

        Assert.Equal(new[] { false, true, false }, seen);
    }
}
