namespace Driftling.Game.Ui;

/// <summary>The on and off pictures of the music, sound and vibration switches.</summary>
public readonly record struct SwitchLooks(
    string MusicActive, string MusicDisabled,
    string SoundActive, string SoundDisabled,
    string VibrateActive, string VibrateDisabled);
