using Driftling.Platform.Settings;

namespace Driftling.Platform.Services;

/// <summary>
/// The game's one way to vibrate: only while the setting "Vibrate" is 1, so callers never test it.
/// The vibrator is obtained once, on first use.
/// </summary>
public sealed class VibrationRequest
{
    public const string VibrateKey = "Vibrate";

    readonly ISettingsStore settings;
    readonly Func<IVibrator> obtain;
    IVibrator? vibrator;

    public VibrationRequest(ISettingsStore settings, Func<IVibrator> obtain)
    {
        this.settings = settings;
        this.obtain = obtain;
    }

    public void Vibrate(int milliseconds)
    {
        if (settings.GetInt(VibrateKey) != 1) return;
        vibrator ??= obtain();
        vibrator.Vibrate(milliseconds);
    }
}
