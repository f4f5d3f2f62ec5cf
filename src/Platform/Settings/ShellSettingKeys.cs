namespace Driftling.Platform.Settings;

/// <summary>
/// Keys of the desktop shell's own settings, beside the game's in the same store: written by the
/// Options page, applied by the window.
/// </summary>
public static class ShellSettingKeys
{
    /// <summary>1 fullscreen, 0 windowed.</summary>
    public const string Fullscreen = "Fullscreen";

    /// <summary>The window's size in percent of 1280×720; 100 while missing.</summary>
    public const string WindowScale = "WindowScale";

    /// <summary>The music's volume step in percent; 100 while missing.</summary>
    public const string MusicVolume = "MusicVolume";

    /// <summary>The sounds' volume step in percent; 100 while missing.</summary>
    public const string SoundVolume = "SoundVolume";

    /// <summary>The game's pace in percent of real time (an assist); 100 while missing. Frames stay 1/60 s of game time.</summary>
    public const string GamePace = "GamePace";

    /// <summary>1 turns the glide latch assist on: a jump press in the air holds "Jump" until the next press or landing.</summary>
    public const string GlideLatch = "GlideLatch";

    /// <summary>1 shows the whole-game timer during play.</summary>
    public const string GameTimer = "GameTimer";

    /// <summary>0 hides the best run's ghost during play; shown while missing.</summary>
    public const string BestRunGhost = "BestRunGhost";

    /// <summary>Whether the player wants the best run's ghost drawn.</summary>
    public static bool GhostShown(ISettingsStore settings) => !settings.HasKey(BestRunGhost) || settings.GetInt(BestRunGhost) != 0;
    /// <summary>1 shakes the view a little when a blast or a crusher lands near the character; on while missing.</summary>
    public const string ScreenShake = "ScreenShake";

    /// <summary>1 lets deaths and blasts flash the view; on while missing, and 0 means none at all.</summary>
    public const string Flashes = "Flashes";

    /// <summary>A switch that is on until the player turns it off.</summary>
    public static bool IsOnByDefault(ISettingsStore settings, string key) => !settings.HasKey(key) || settings.GetInt(key) == 1;

    /// <summary>A percentage setting, or 100 while it is missing.</summary>
    public static int Percent(ISettingsStore settings, string key) =>
        settings.HasKey(key) ? Math.Clamp(settings.GetInt(key), 0, 400) : 100;
}
