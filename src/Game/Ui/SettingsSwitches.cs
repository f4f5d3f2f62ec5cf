using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;

namespace Driftling.Game.Ui;

/// <summary>
/// The music, sound and vibration switches shared by the pause page and the menu's settings page:
/// their pictures, their keys in the settings store, and the background music and master volume
/// that follow those keys.
/// </summary>
public sealed class SettingsSwitches
{
    const float FullVolume = 1f;
    const float Silent = 0f;

    readonly Component host;
    readonly SceneObject? music;
    readonly SceneObject? sound;
    readonly SceneObject? vibrate;
    readonly SwitchLooks looks;

    public SettingsSwitches(Component host, SceneObject? music, SceneObject? sound, SceneObject? vibrate, SwitchLooks looks)
    {
        this.host = host;
        this.music = music;
        this.sound = sound;
        this.vibrate = vibrate;
        this.looks = looks;
    }

    bool On(string key) => host.Settings.GetInt(key) == 1;

    /// <summary>The audio source of the first object tagged "MainCamera".</summary>
    public static AudioSource? BackgroundMusic(Scene scene) => scene.FindWithTag(Tags.MainCamera)?.GetComponent<AudioSource>();

    /// <summary>Pictures, background music and master volume as the stored switches say.</summary>
    public void Apply()
    {
        var background = BackgroundMusic(host.Scene);
        if (On(SettingsKeys.Music))
        {
            ControlPaint.Show(music, looks.MusicActive);
            if (background != null) background.Enabled = true;
        }
        else
        {
            ControlPaint.Show(music, looks.MusicDisabled);
            if (background != null) background.Enabled = false;
        }

        if (On(SettingsKeys.Sound))
        {
            ControlPaint.Show(sound, looks.SoundActive);
            host.Engine.Audio.MasterVolume = FullVolume;
        }
        else
        {
            ControlPaint.Show(sound, looks.SoundDisabled);
            host.Engine.Audio.MasterVolume = Silent;
        }

        ControlPaint.Show(vibrate, On(SettingsKeys.Vibrate) ? looks.VibrateActive : looks.VibrateDisabled);
    }

    /// <summary>Music can be switched only while sound is on.</summary>
    public void ToggleMusic()
    {
        if (!On(SettingsKeys.Sound)) return;
        bool turnOff = On(SettingsKeys.Music);
        ControlPaint.Show(music, turnOff ? looks.MusicDisabled : looks.MusicActive);
        host.Settings.SetInt(SettingsKeys.Music, turnOff ? 0 : 1);
    }

    /// <summary>Sound takes music with it, both ways.</summary>
    public void ToggleSound()
    {
        int value = On(SettingsKeys.Sound) ? 0 : 1;
        ControlPaint.Show(sound, value == 1 ? looks.SoundActive : looks.SoundDisabled);
        host.Settings.SetInt(SettingsKeys.Sound, value);
        ControlPaint.Show(music, value == 1 ? looks.MusicActive : looks.MusicDisabled);
        host.Settings.SetInt(SettingsKeys.Music, value);
    }

    public void ToggleVibrate()
    {
        bool turnOff = On(SettingsKeys.Vibrate);
        ControlPaint.Show(vibrate, turnOff ? looks.VibrateDisabled : looks.VibrateActive);
        host.Settings.SetInt(SettingsKeys.Vibrate, turnOff ? 0 : 1);
    }

    /// <summary>
    /// Every frame: the background music follows "Music", and a master volume of exactly 1 or 0
    /// follows "Sound"; anything in between (the dimmed pause page) is left alone.
    /// </summary>
    public void KeepAudioInLine()
    {
        var background = BackgroundMusic(host.Scene);
        if (background != null)
        {
            if (background.Enabled && host.Settings.GetInt(SettingsKeys.Music) == 0) background.Enabled = false;
            else if (!background.Enabled && On(SettingsKeys.Music)) background.Enabled = true;
        }

        var mixer = host.Engine.Audio;
        if (mixer.MasterVolume == FullVolume && host.Settings.GetInt(SettingsKeys.Sound) == 0) mixer.MasterVolume = Silent;
        else if (mixer.MasterVolume == Silent && On(SettingsKeys.Sound)) mixer.MasterVolume = FullVolume;
    }
}
