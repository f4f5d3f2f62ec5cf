using Driftling.Platform.Rendering;
using Driftling.Platform.Settings;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Keeps the window and the sound in line with the shell's settings (fullscreen, window size,
/// volume steps) as the Options page changes them; a missing key leaves things as they started.
/// </summary>
internal sealed class ShellSettingsApplier
{
    int? appliedScale;

    public void Apply(ISettingsStore settings, GameWindow window, RaylibAudioOutput audio)
    {
        if (settings.HasKey(ShellSettingKeys.Fullscreen) && (settings.GetInt(ShellSettingKeys.Fullscreen) == 1) != Raylib.IsWindowFullscreen())
            window.ToggleFullscreen();
        if (settings.HasKey(ShellSettingKeys.WindowScale) && !Raylib.IsWindowFullscreen())
        {
            int scale = Math.Max(25, ShellSettingKeys.Percent(settings, ShellSettingKeys.WindowScale));
            if (scale != appliedScale)
            {
                appliedScale = scale;
                Raylib.SetWindowSize(ViewportSize.Reference.Width * scale / 100, ViewportSize.Reference.Height * scale / 100);
            }
        }
        audio.SetGains(ShellSettingKeys.Percent(settings, ShellSettingKeys.MusicVolume) / 100f,
            ShellSettingKeys.Percent(settings, ShellSettingKeys.SoundVolume) / 100f);
    }

    /// <summary>F11 or Alt+Enter changed the window: the setting follows, so the next start keeps it.</summary>
    public static void Remember(ISettingsStore settings) =>
        settings.SetInt(ShellSettingKeys.Fullscreen, Raylib.IsWindowFullscreen() ? 1 : 0);
}
