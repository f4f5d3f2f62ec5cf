using System.Globalization;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Content;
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
public sealed class UIController : Component, ISceneValidated
{
    /// <summary>The level shown in the level select and started by its play entry.</summary>
    public static int level = 1;

    /// <summary>The highest unlocked level, read from "LastOpenLevel" whenever the menu starts.</summary>
    public static int lastOpenLevel = 1;

    public static int maxLevel = 34;

    public SceneObject? cameraPlayer;
    public Transform? homePosition;
    public Transform? settingsPosition;
    public Transform? levelsPosition;
    public SceneObject? homePage;
    public SceneObject? settingsPage;
    public SceneObject? levelsPage;
    public SceneObject? homePlayText;
    public SceneObject? settingsText;
    public SceneObject[] logoCharracters = Array.Empty<SceneObject>();
    public UiText? levelNumberText;
    public SceneObject? levelLeftBtn;
    public SceneObject? levelRightBtn;
    public SceneObject? levelPlayText;
    public SceneObject? levelBackText;
    public SceneObject? settingBackText;
    public SceneObject? music;
    public SceneObject? sound;
    public SceneObject? vibrate;
    public string musicActive = "";
    public string musicDisabled = "";
    public string soundActive = "";
    public string soundDisabled = "";
    public string vibrateActive = "";
    public string vibrateDisabled = "";
    public SoundClip? clickPlay;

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

    public IEnumerable<SceneProblem> Validate()
    {
        if (cameraPlayer == null) yield return new SceneProblem(nameof(cameraPlayer), "needs the menu camera");
        foreach (var (name, anchor) in new[] { (nameof(homePosition), homePosition), (nameof(settingsPosition), settingsPosition), (nameof(levelsPosition), levelsPosition) })
            if (anchor == null) yield return new SceneProblem(name, "needs the page's anchor");
        foreach (var (name, page) in new[] { (nameof(homePage), homePage), (nameof(settingsPage), settingsPage), (nameof(levelsPage), levelsPage) })
            if (page == null) yield return new SceneProblem(name, "needs the page");
        if (levelNumberText == null) yield return new SceneProblem(nameof(levelNumberText), "needs the level number's text");
        foreach (var (name, control) in Texts())
            if (control?.GetComponent<UiText>() == null) yield return new SceneProblem(name, "needs an object with a UiText");
        foreach (var (name, arrow) in new[] { (nameof(levelLeftBtn), levelLeftBtn), (nameof(levelRightBtn), levelRightBtn) })
            if (arrow?.GetComponent<SpriteRenderer>() == null && arrow?.GetComponent<UiImage>() == null)
                yield return new SceneProblem(name, "needs an object with a SpriteRenderer or UiImage");
        foreach (var (name, control) in new[] { (nameof(music), music), (nameof(sound), sound), (nameof(vibrate), vibrate) })
            if (control?.GetComponent<UiImage>() == null) yield return new SceneProblem(name, "needs an object with a UiImage");
        for (int i = 0; i < logoCharracters.Length; i++)
            if (logoCharracters[i]?.GetComponent<Rigidbody>() == null)
                yield return new SceneProblem($"{nameof(logoCharracters)}[{i}]", "needs an object with a Rigidbody");
    }

    IEnumerable<(string Name, SceneObject? Control)> Texts()
    {
        yield return (nameof(homePlayText), homePlayText);
        yield return (nameof(settingsText), settingsText);
        yield return (nameof(levelPlayText), levelPlayText);
        yield return (nameof(levelBackText), levelBackText);
        yield return (nameof(settingBackText), settingBackText);
    }

    public override void Start()
    {
        audioSource = GetComponent<AudioSource>();
        if (Settings.HasKey(SettingsKeys.LastOpenLevel)) lastOpenLevel = Settings.GetInt(SettingsKeys.LastOpenLevel);
        else Settings.SetInt(SettingsKeys.LastOpenLevel, lastOpenLevel);
        foreach (var key in new[] { SettingsKeys.Music, SettingsKeys.Sound, SettingsKeys.Vibrate })
            if (!Settings.HasKey(key)) Settings.SetInt(key, 1);
        Switches.Apply();
        level = Settings.GetInt(SettingsKeys.LastOpenLevel);
        ShowLevelNumber();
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
            var body = character?.GetComponent<Rigidbody>();
            if (body != null) body.bodyType = BodyType.Dynamic;
        }
        StartRoutine(StartTime(levelsPage, levelsPosition));
    }

    public void SettingsDown()
    {
        Click();
        ControlPaint.Tint(settingsText, UiColors.Highlight);
    }

    public void SettingsUp()
    {
        ControlPaint.Tint(settingsText, UiColors.White);
        StartRoutine(StartTime(settingsPage, settingsPosition));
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
        if (level > lastOpenLevel) return;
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
        StartRoutine(StartTime(homePage, homePosition));
    }

    public void SettingBackDown()
    {
        Click();
        ControlPaint.Tint(settingBackText, UiColors.Highlight);
    }

    public void SettingBackUp()
    {
        ControlPaint.Tint(settingBackText, UiColors.White);
        StartRoutine(StartTime(homePage, homePosition));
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
        if (levelNumberText != null) levelNumberText.text = level.ToString(CultureInfo.InvariantCulture);
    }

    void ColorLevelNumber()
    {
        if (levelNumberText != null) levelNumberText.color = level > lastOpenLevel ? UiColors.DarkGrey : UiColors.White;
    }

    /// <summary>A page change: no page is shown during the short wait, so nothing can be confirmed.</summary>
    IEnumerator<Wait> StartTime(SceneObject? page, Transform? position)
    {
        homePage?.SetActive(false);
        levelsPage?.SetActive(false);
        settingsPage?.SetActive(false);
        yield return Wait.ForSeconds(PageChangeWait);
        if (cameraPlayer != null && position != null) cameraPlayer.Transform.Position = position.Position;
        page?.SetActive(true);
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
