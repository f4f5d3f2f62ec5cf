using Driftling.Platform;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;

namespace Driftling.Game.Ui;

/// <summary>
/// The Options page's rows for the desktop itself: fullscreen, window size, the music and sound
/// volume steps, screen shake and flashes, the whole-game timer and the assists. Each confirm steps its setting on (saved at once) and the
/// row's value text shows it; the window applies the settings.
/// </summary>
public sealed class ShellOptions : Component
{
    public SceneObject? fullscreenValue;
    public SceneObject? windowValue;
    public SceneObject? musicValue;
    public SceneObject? soundValue;
    public SceneObject? timerValue;
    public SceneObject? paceValue;
    public SceneObject? latchValue;
    public SceneObject? ghostValue;
    public SceneObject? shakeValue;
    public SceneObject? flashValue;

    /// <summary>Window sizes offered, in percent of 1280×720.</summary>
    public int[] windowScales = { 50, 75, 100, 150 };

    /// <summary>Game paces offered (an assist), in percent of real time.</summary>
    public int[] paceSteps = { 100, 90, 75, 60 };

    /// <summary>Volume steps offered, in percent.</summary>
    public int[] volumeSteps = { 0, 25, 50, 75, 100 };

    public override void Start() => Show();

    // F11 may change fullscreen while the page is up.
    public override void Update() => Show();

    public void Fullscreen() => Toggle(ShellSettingKeys.Fullscreen);

    public void WindowSize() => Step(ShellSettingKeys.WindowScale, windowScales);

    public void MusicVolume() => Step(ShellSettingKeys.MusicVolume, volumeSteps);

    public void SoundVolume() => Step(ShellSettingKeys.SoundVolume, volumeSteps);

    public void GameTimer() => Toggle(ShellSettingKeys.GameTimer);

    public void GlideLatch() => Toggle(ShellSettingKeys.GlideLatch);

    public void ScreenShake() => ToggleOnByDefault(ShellSettingKeys.ScreenShake);

    public void Flashes() => ToggleOnByDefault(ShellSettingKeys.Flashes);

    public void GamePace() => StepDown(ShellSettingKeys.GamePace, paceSteps);

    /// <summary>The best run's ghost during play: shown unless switched off.</summary>
    public void Ghost()
    {
        Settings.SetInt(ShellSettingKeys.BestRunGhost, ShellSettingKeys.GhostShown(Settings) ? 0 : 1);
        Show();
    }

    // The next step below the current value, round to the first.
    void StepDown(string key, int[] steps)
    {
        if (steps.Length == 0) return;
        int current = ShellSettingKeys.Percent(Settings, key);
        int next = Array.Find(steps, s => s < current);
        Settings.SetInt(key, next != 0 && next < current ? next : steps[0]);
        Show();
    }

    void Toggle(string key)
    {
        Settings.SetInt(key, Settings.GetInt(key) == 1 ? 0 : 1);
        Show();
    }

    void ToggleOnByDefault(string key)
    {
        Settings.SetInt(key, ShellSettingKeys.IsOnByDefault(Settings, key) ? 0 : 1);
        Show();
    }

    // The next step above the current value, round to the first.
    void Step(string key, int[] steps)
    {
        if (steps.Length == 0) return;
        int current = ShellSettingKeys.Percent(Settings, key);
        int next = Array.Find(steps, s => s > current);
        Settings.SetInt(key, next > current ? next : steps[0]);
        Show();
    }

    void Show()
    {
        Text(fullscreenValue, OnOff(ShellSettingKeys.Fullscreen));
        Text(windowValue, $"{ShellSettingKeys.Percent(Settings, ShellSettingKeys.WindowScale)}%");
        Text(musicValue, $"{ShellSettingKeys.Percent(Settings, ShellSettingKeys.MusicVolume)}%");
        Text(soundValue, $"{ShellSettingKeys.Percent(Settings, ShellSettingKeys.SoundVolume)}%");
        Text(timerValue, OnOff(ShellSettingKeys.GameTimer));
        Text(latchValue, OnOff(ShellSettingKeys.GlideLatch));
        Text(ghostValue, ShellSettingKeys.GhostShown(Settings) ? "ON" : "OFF");
        Text(paceValue, $"{ShellSettingKeys.Percent(Settings, ShellSettingKeys.GamePace)}%");
        Text(shakeValue, OnOff(ShellSettingKeys.IsOnByDefault(Settings, ShellSettingKeys.ScreenShake)));
        Text(flashValue, OnOff(ShellSettingKeys.IsOnByDefault(Settings, ShellSettingKeys.Flashes)));
    }

    string OnOff(string key) => OnOff(Settings.GetInt(key) == 1);

    static string OnOff(bool on) => on ? "ON" : "OFF";

    static void Text(SceneObject? row, string value)
    {
        if (row?.GetComponent<UiText>() is { } text && text.text != value) text.text = value;
    }
}
