namespace Driftling.Game.Common;

/// <summary>Keys of the settings store.</summary>
public static class SettingsKeys
{
    /// <summary>The level to play or reload.</summary>
    public const string Level = "Level";

    /// <summary>The highest unlocked level.</summary>
    public const string LastOpenLevel = "LastOpenLevel";

    public const string Music = "Music";

    public const string Sound = "Sound";

    public const string Vibrate = "Vibrate";

    /// <summary>The hint cards shown after a death: 0 off; on while missing.</summary>
    public const string HintCards = "HintCards";
}
