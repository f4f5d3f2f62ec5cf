using System.Globalization;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Input;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Game.Ui;

/// <summary>
/// The main menu: the home page with the logo, the settings page with the three switches and the
/// levels page with the level select. Pages change by moving the camera to their anchor. Creates
/// the settings keys on first launch and owns the level statics the whole game shares.
/// </summary>
[Requires(typeof(AudioSource), Optional = true)]
public sealed class UIController : Component
{
    /// <summary>The level shown in the level select and started by its play entry.</summary>
    public static int level = 1;

    /// <summary>The highest unlocked level, read from "LastOpenLevel" whenever the menu starts.</summary>
    public static int lastOpenLevel = 1;

    public static int maxLevel = 34;

    [Requires] public SceneObject? cameraPlayer;
    [Requires] public Transform? homePosition;
    [Requires] public Transform? settingsPosition;
    [Requires] public Transform? levelsPosition;
    [Requires] public SceneObject? homePage;
    [Requires] public SceneObject? settingsPage;
    [Requires] public SceneObject? levelsPage;
    [Requires(typeof(UiText))] public SceneObject? homePlayText;
    [Requires(typeof(UiText))] public SceneObject? settingsText;
    [Requires(typeof(Rigidbody))] public SceneObject[] logoCharracters = Array.Empty<SceneObject>();
    [Requires] public UiText? levelNumberText;
    [Requires(typeof(SpriteRenderer), typeof(UiImage))] public SceneObject? levelLeftBtn;
    [Requires(typeof(SpriteRenderer), typeof(UiImage))] public SceneObject? levelRightBtn;
    [Requires(typeof(UiText))] public SceneObject? levelPlayText;
    [Requires(typeof(UiText))] public SceneObject? levelBackText;
    [Requires(typeof(UiText))] public SceneObject? settingBackText;
    [Requires(typeof(UiImage))] public SceneObject? music;
    [Requires(typeof(UiImage))] public SceneObject? sound;
    [Requires(typeof(UiImage))] public SceneObject? vibrate;
    public string musicActive = "";
    public string musicDisabled = "";
    public string soundActive = "";
    public string soundDisabled = "";
    public string vibrateActive = "";
    public string vibrateDisabled = "";
    public SoundClip? clickPlay;

    /// <summary>Optional: the lock and message of the level select (a desktop addition).</summary>
    public LevelLock? levelLock;

    AudioSource? audioSource;

    // Home: 1 play, 2 settings. Settings: 1 music, 2 sound, 3 vibration, 4 back.
    // Levels: 1 back, 2 left arrow, 3 right arrow, 4 play. 0 none.
    int menuSelect;
    bool menuRight;
    bool menuLeft;

    SettingsSwitches? switches;

    const float PageChangeWait = 0.1f;
    const float MenuStepWait = 0.5f;

    SettingsSwitches Switches => switches ??= new SettingsSwitches(this, music, sound, vibrate,
        new SwitchLooks(musicActive, musicDisabled, soundActive, soundDisabled, vibrateActive, vibrateDisabled));

    static bool IsActive(SceneObject? page) => page is { ActiveSelf: true };

    public override void Start()
    {
        audioSource = Maybe<AudioSource>();
        if (Settings.HasKey(SettingsKeys.LastOpenLevel)) lastOpenLevel = Settings.GetInt(SettingsKeys.LastOpenLevel);
        else Settings.SetInt(SettingsKeys.LastOpenLevel, lastOpenLevel);
        foreach (var key in new[] { SettingsKeys.Music, SettingsKeys.Sound, SettingsKeys.Vibrate })
            if (!Settings.HasKey(key)) Settings.SetInt(key, 1);
        Switches.Apply();
        level = Settings.GetInt(SettingsKeys.LastOpenLevel);
        ShowLevelNumber();
        // The whole menu is a menu: Up and W steer here, they never confirm.
        Input.MenuOpen = true;
    }

    public override void Update()
    {
        bool confirm = Input.GetButtonDown("Jump") || Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter);

        if (IsActive(homePage) && confirm)
        {
            if (menuSelect == 2)
            {
                menuSelect = 0;
                SettingsUp();
            }
            else if (menuSelect == 1)
            {
                menuSelect = 0;
                HomeStartUp();
            }
        }

        if (IsActive(settingsPage) && confirm)
        {
            switch (menuSelect)
            {
                case 1:
                    Music();
                    break;
                case 2:
                    Sound();
                    break;
                case 3:
                    Vibrate();
                    break;
                case 4:
                    menuSelect = 0;
                    SettingBackUp();
                    break;
            }
        }

        if (IsActive(levelsPage) && confirm)
        {
            switch (menuSelect)
            {
                case 1:
                    // Selection 1 is kept, so the home page opens with its play entry selected.
                    LevelBackUp();
                    break;
                case 2:
                    LevelleftUp();
                    ControlPaint.Tint(levelLeftBtn, UiColors.Grey);
                    break;
                case 3:
                    LevelRightUp();
                    ControlPaint.Tint(levelRightBtn, UiColors.Grey);
                    break;
                case 4:
                    menuSelect = 0;
                    LevelPlayUp();
                    break;
            }
        }

        // A desktop addition: "Cancel" on the settings or levels page is a press and release of its back entry.
        if (Input.GetButtonDown("Cancel"))
        {
            if (IsActive(settingsPage))
            {
                SettingBackDown();
                SettingBackUp();
            }
            else if (IsActive(levelsPage))
            {
                LevelBackDown();
                LevelBackUp();
            }
        }

        float axis = Input.GetAxis(InputState.HorizontalAxis);
        if (axis > 0f && !menuRight)
        {
            menuRight = true;
            StartRoutine(Menu());
        }
        if (axis < 0f && !menuLeft)
        {
            menuLeft = true;
            StartRoutine(Menu());
        }

        Switches.KeepAudioInLine();
    }

    public void HomeStartDown()
    {
        Click();
        ControlPaint.Tint(homePlayText, UiColors.Highlight);
    }

    /// <summary>Releasing play lets the logo's letters fall and opens the level select.</summary>
    public void HomeStartUp()
    {
        ControlPaint.Tint(homePlayText, UiColors.White);
        foreach (var character in logoCharracters)
        {
            character.GetComponent<Rigidbody>()!.bodyType = BodyType.Dynamic;
        }
        StartRoutine(StartTime(Needed(levelsPage), Needed(levelsPosition)));
    }

    public void SettingsDown()
    {
        Click();
        ControlPaint.Tint(settingsText, UiColors.Highlight);
    }

    public void SettingsUp()
    {
        ControlPaint.Tint(settingsText, UiColors.White);
        StartRoutine(StartTime(Needed(settingsPage), Needed(settingsPosition)));
    }

    /// <summary>No click here: starting a level plays its own sound.</summary>
    public void LevelPlayDown()
    {
        Engine.Vibration.Vibrate(VibrationTimes.MenuEntry);
        ControlPaint.Tint(levelPlayText, UiColors.Highlight);
    }

    /// <summary>Stores the chosen level even when it is locked, but starts only an unlocked one.</summary>
    public void LevelPlayUp()
    {
        ControlPaint.Tint(levelPlayText, UiColors.White);
        Settings.SetInt(SettingsKeys.Level, level);
        if (level > lastOpenLevel)
        {
            levelLock?.ShowLocked();
            return;
        }
        if (audioSource != null)
        {
            audioSource.clip = clickPlay;
            audioSource.Play();
        }
        Engine.LoadScene(level);
    }

    public void LevelBackDown()
    {
        Click();
        ControlPaint.Tint(levelBackText, UiColors.Highlight);
    }

    public void LevelBackUp()
    {
        ControlPaint.Tint(levelBackText, UiColors.White);
        StartRoutine(StartTime(Needed(homePage), Needed(homePosition)));
    }

    public void SettingBackDown()
    {
        Click();
        ControlPaint.Tint(settingBackText, UiColors.Highlight);
    }

    public void SettingBackUp()
    {
        ControlPaint.Tint(settingBackText, UiColors.White);
        StartRoutine(StartTime(Needed(homePage), Needed(homePosition)));
    }

    public void LevelRightDown()
    {
        Click();
        ControlPaint.Tint(levelRightBtn, UiColors.Grey);
    }

    /// <summary>Steps up to one level past the highest unlocked one, never past the last level.</summary>
    public void LevelRightUp()
    {
        ControlPaint.Tint(levelRightBtn, UiColors.White);
        if (level >= maxLevel) return;
        if (level <= lastOpenLevel)
        {
            level++;
            ShowLevelNumber();
        }
        ColorLevelNumber();
    }

    public void LevelleftDown()
    {
        Click();
        ControlPaint.Tint(levelLeftBtn, UiColors.Grey);
    }

    public void LevelleftUp()
    {
        ControlPaint.Tint(levelLeftBtn, UiColors.White);
        if (level > 1)
        {
            level--;
            ShowLevelNumber();
        }
        ColorLevelNumber();
    }

    public void Music()
    {
        Click();
        Switches.ToggleMusic();
    }

    public void Sound()
    {
        Click();
        Switches.ToggleSound();
    }

    /// <summary>The vibration comes before the toggle, so it is felt only when switching vibration off.</summary>
    public void Vibrate()
    {
        Click();
        Switches.ToggleVibrate();
    }

    public void HomeStartDownDisable() => ControlPaint.Tint(homePlayText, UiColors.White);

    public void SettingsDownDisable() => ControlPaint.Tint(settingsText, UiColors.White);

    public void SettingColorWhite()
    {
        ControlPaint.Tint(music, UiColors.White);
        ControlPaint.Tint(sound, UiColors.White);
        ControlPaint.Tint(vibrate, UiColors.White);
        ControlPaint.Tint(settingBackText, UiColors.White);
    }

    public void LevelColorWhite()
    {
        ControlPaint.Tint(levelBackText, UiColors.White);
        ControlPaint.Tint(levelLeftBtn, UiColors.White);
        ControlPaint.Tint(levelRightBtn, UiColors.White);
        ControlPaint.Tint(levelPlayText, UiColors.White);
    }

    void Click()
    {
        audioSource?.Play();
        Engine.Vibration.Vibrate(VibrationTimes.MenuEntry);
    }

    void ShowLevelNumber()
    {
        Needed(levelNumberText).text = level.ToString(CultureInfo.InvariantCulture);
    }

    void ColorLevelNumber()
    {
        Needed(levelNumberText).color = level > lastOpenLevel ? UiColors.DarkGrey : UiColors.White;
    }

    /// <summary>A page change: no page is shown during the short wait, so nothing can be confirmed.</summary>
    IEnumerator<Wait> StartTime(SceneObject page, Transform position)
    {
        Needed(homePage).SetActive(false);
        Needed(levelsPage).SetActive(false);
        Needed(settingsPage).SetActive(false);
        yield return Wait.ForSeconds(PageChangeWait);
        Needed(cameraPlayer).Transform.Position = position.Position;
        page.SetActive(true);
    }

    IEnumerator<Wait> Menu()
    {
        if (IsActive(levelsPage))
        {
            Step(4);
            if (menuSelect is >= 1 and <= 4)
            {
                LevelColorWhite();
                switch (menuSelect)
                {
                    case 1: ControlPaint.Tint(levelBackText, UiColors.Highlight); break;
                    case 2: ControlPaint.Tint(levelLeftBtn, UiColors.Grey); break;
                    case 3: ControlPaint.Tint(levelRightBtn, UiColors.Grey); break;
                    case 4: ControlPaint.Tint(levelPlayText, UiColors.Highlight); break;
                }
            }
        }

        if (IsActive(settingsPage))
        {
            Step(4);
            SettingColorWhite();
            switch (menuSelect)
            {
                case 1: ControlPaint.Tint(music, UiColors.Highlight); break;
                case 2: ControlPaint.Tint(sound, UiColors.Highlight); break;
                case 3: ControlPaint.Tint(vibrate, UiColors.Highlight); break;
                case 4: ControlPaint.Tint(settingBackText, UiColors.Highlight); break;
            }
        }

        if (IsActive(homePage))
        {
            Step(2);
            if (menuSelect == 2)
            {
                HomeStartDownDisable();
                SettingsDown();
                Log.Debug("SettingsDown");
            }
            else if (menuSelect == 1)
            {
                HomeStartDown();
                SettingsDownDisable();
                Log.Debug("HomeStartDown");
            }
        }

        yield return Wait.ForSeconds(MenuStepWait);
        menuLeft = false;
        menuRight = false;
    }

    /// <summary>One selection step over a page's controls 1..count, wrapping at both ends.</summary>
    void Step(int count)
    {
        if (menuRight) menuSelect = menuSelect > count - 1 ? 1 : menuSelect + 1;
        if (menuLeft) menuSelect = menuSelect < 2 ? count : menuSelect - 1;
    }
}
