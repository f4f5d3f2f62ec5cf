/*
 * Opens the Options page from the menu, walks down to one row and confirms it several times. After
 * each confirm it compares the stored number with the text in the row's value label. The test and
 * the menu hold the same in-memory store, so a value the page writes can be read back directly.
 */
using Driftling.Game.Ui;
using Driftling.Platform.Input;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;

namespace Driftling.Game.Tests.Ui;

/// <summary>The Options page's desktop rows: each confirm steps its saved setting and the row shows it.</summary>
public class ShellOptionsTests
{
    /// <summary>
    /// The store starts empty, so the first expected value is the one that follows the row's
    /// default. Later values continue from the one before, and some lists run past the end of the
    /// choices: the window size goes from 150 to 50, and the pace from 60 back to 100.
    /// </summary>
    [Theory]
    [InlineData(nameof(ShellOptions.Fullscreen), ShellSettingKeys.Fullscreen, "FullscreenValue", new[] { 1, 0, 1 }, new[] { "ON", "OFF", "ON" })]
    [InlineData(nameof(ShellOptions.WindowSize), ShellSettingKeys.WindowScale, "WindowValue", new[] { 150, 50, 75 }, new[] { "150%", "50%", "75%" })]
    [InlineData(nameof(ShellOptions.MusicVolume), ShellSettingKeys.MusicVolume, "MusicValue", new[] { 0, 25, 50 }, new[] { "0%", "25%", "50%" })]
    [InlineData(nameof(ShellOptions.SoundVolume), ShellSettingKeys.SoundVolume, "SoundValue", new[] { 0, 25, 50 }, new[] { "0%", "25%", "50%" })]
    [InlineData(nameof(ShellOptions.GameTimer), ShellSettingKeys.GameTimer, "TimerValue", new[] { 1, 0, 1 }, new[] { "ON", "OFF", "ON" })]
    [InlineData(nameof(ShellOptions.GamePace), ShellSettingKeys.GamePace, "PaceValue", new[] { 90, 75, 60, 100 }, new[] { "90%", "75%", "60%", "100%" })]
    [InlineData(nameof(ShellOptions.GlideLatch), ShellSettingKeys.GlideLatch, "LatchValue", new[] { 1, 0 }, new[] { "ON", "OFF" })]
    // Shown until switched off.
    [InlineData(nameof(ShellOptions.Ghost), ShellSettingKeys.BestRunGhost, "GhostValue", new[] { 0, 1 }, new[] { "OFF", "ON" })]
    // On until turned off: the first confirm turns them off.
    [InlineData(nameof(ShellOptions.ScreenShake), ShellSettingKeys.ScreenShake, "ShakeValue", new[] { 0, 1, 0 }, new[] { "OFF", "ON", "OFF" })]
    [InlineData(nameof(ShellOptions.Flashes), ShellSettingKeys.Flashes, "FlashValue", new[] { 0, 1 }, new[] { "OFF", "ON" })]
    public void Each_confirm_steps_the_setting_and_the_row_shows_it(string action, string key, string valueRow, int[] values, string[] shown)
    {
        var settings = new MemorySettingsStore();
        var run = new MenuRun(settings).Open();
        var page = run.Game.Get<OptionsPage>("Options");
        run.Game.Input.Tap(InputControl.Options);
        run.Game.Step();
        int row = Array.FindIndex(page.entries, e => e.action == action);
        // FindIndex gives -1 for a missing action. Index 0 fails too, so these rows must stay
        // below the page's first entry.
        Assert.True(row > 0, $"no {action} row");
        // Selection moves one entry for each press, and the step lets the menu handle a press
        // before the next one. Row 3 takes three presses from the top.
        for (int i = 0; i < row; i++)
        {
            run.Game.Input.Tap(InputControl.MenuDown);
            run.Game.Step();
        }

        for (int i = 0; i < values.Length; i++)
        {
            run.Game.Input.Tap(InputControl.MenuAccept);
            run.Game.Step();
            Assert.Equal(values[i], settings.GetInt(key));
            Assert.Equal(shown[i], run.Game.Get<UiText>($"Options/Page/{valueRow}").text);
        }
        // The volume steps are the window's own gain: the game's master volume keeps its values.
        Assert.Equal(1f, run.Game.Engine.Audio.MasterVolume);
    }
}
