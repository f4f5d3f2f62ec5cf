using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Input;

namespace Driftling.Game.Ui;

/// <summary>
/// The in-game interface of a level: turns the touch buttons into the character's input flags,
/// pauses, resumes and leaves for the menu, carries the three settings switches of the pause page,
/// and lets a keyboard or game pad walk and confirm the pause page's controls.
/// </summary>
[Requires(typeof(AudioSource), Optional = true)]
public sealed class GameUIController : Component
{
    /// <summary>The game counts as paused exactly while this page is active.</summary>
    [Requires] public SceneObject? pausedPage;
    [Requires] public SceneObject? gamePage;
    public string musicActive = "";
    public string musicDisabled = "";
    public string soundActive = "";
    public string soundDisabled = "";
    public string vibrateActive = "";
    public string vibrateDisabled = "";
    [Requires] public SceneObject? music;
    [Requires] public SceneObject? sound;
    [Requires] public SceneObject? vibrate;
    [Requires] public SceneObject? continueBtn;
    [Requires] public SceneObject? menuBtn;

    AudioSource? audioSource;

    // 0 none, 1 music, 2 sound, 3 vibration, 4 continue, 5 back to menu.
    int menuSelect;
    bool menuRight;
    bool menuLeft;

    SettingsSwitches? switches;

    const float PausedVolume = 0.3f;

    // Scaled time: at the pause time scale this is 0.4 s of real time between selection steps.
    const float MenuStepWait = 0.00004f;

    const int SelectionCount = 5;

    SettingsSwitches Switches => switches ??= new SettingsSwitches(this, music, sound, vibrate,
        new SwitchLooks(musicActive, musicDisabled, soundActive, soundDisabled, vibrateActive, vibrateDisabled));

    bool Paused => pausedPage is { ActiveSelf: true };

    /// <summary>Where the menu entry leads instead of the main menu: back to the level editor during a test-play.</summary>
    public Action? MenuReturn { get; set; }

    public override void Start()
    {
        audioSource = Maybe<AudioSource>();
        PlayerController.leftBtn = false;
        PlayerController.rightBtn = false;
        PlayerController.jumpBtnStay = false;
        PlayerController.jumpBtnDown = false;
        Switches.Apply();
    }

    public override void Update()
    {
        if (Paused)
        {
            if (Input.GetButtonDown("Jump") || Input.GetKeyDown(Key.Return) || Input.GetKeyDown(Key.KeypadEnter)) Confirm();
            if (Input.GetButtonDown("Cancel")) ContinueBtn();
            float axis = Input.GetAxis(InputState.HorizontalAxis);
            if ((axis > 0f || Input.GetKeyDown(Key.V)) && !menuRight)
            {
                menuRight = true;
                StartRoutine(Menu());
            }
            if (axis < 0f && !menuLeft)
            {
                menuLeft = true;
                StartRoutine(Menu());
            }
        }
        else if (Input.GetButtonDown("Cancel"))
        {
            PausedBtn();
            menuRight = false;
            menuLeft = false;
        }

        Switches.KeepAudioInLine();
        // While the pause page is up, the keys that steer stop being jump keys, so Up never confirms.
        Input.MenuOpen = Paused;
    }

    void Confirm()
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
                ContinueBtn();
                SettingColorWhite();
                menuRight = false;
                menuLeft = false;
                break;
            case 5:
                menuSelect = 0;
                MenuBtn();
                break;
        }
    }

    public void LeftBtnDown()
    {
        Engine.Vibration.Vibrate(VibrationTimes.SideButton);
        PlayerController.leftBtn = true;
    }

    public void LeftBtnUp() => PlayerController.leftBtn = false;

    public void RightBtnDown()
    {
        Engine.Vibration.Vibrate(VibrationTimes.SideButton);
        PlayerController.rightBtn = true;
    }

    public void RightBtnUp() => PlayerController.rightBtn = false;

    public void JumpBtnDown() => PlayerController.jumpBtnDown = true;

    public void JumpBtnUp() => PlayerController.jumpBtnDown = false;

    public void JumpStayDown() => PlayerController.jumpBtnStay = true;

    public void JumpStayUp() => PlayerController.jumpBtnStay = false;

    public void PausedBtn()
    {
        audioSource?.Play();
        Needed(pausedPage).SetActive(true);
        Needed(gamePage).SetActive(false);
        // Not 0: routine waits must still run out, slowly, for the selection steps.
        Time.TimeScale = FrameClock.PauseTimeScale;
        Engine.Vibration.Vibrate(VibrationTimes.MenuEntry);
        if (Settings.GetInt(SettingsKeys.Sound) == 1) Engine.Audio.MasterVolume = PausedVolume;
    }

    public void ContinueBtn()
    {
        Engine.Vibration.Vibrate(VibrationTimes.MenuEntry);
        audioSource?.Play();
        Needed(pausedPage).SetActive(false);
        Needed(gamePage).SetActive(true);
        Time.TimeScale = 1f;
        if (Settings.GetInt(SettingsKeys.Sound) == 1) Engine.Audio.MasterVolume = 1f;
    }

    public void MenuBtn()
    {
        Engine.Vibration.Vibrate(VibrationTimes.MenuEntry);
        audioSource?.Play();
        Time.TimeScale = 1f;
        if (MenuReturn != null) MenuReturn();
        else Engine.LoadScene(0);
        if (Settings.GetInt(SettingsKeys.Sound) == 1) Engine.Audio.MasterVolume = 1f;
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

    public void SettingColorWhite()
    {
        foreach (var (_, control) in SelectionOrder()) ControlPaint.Tint(control, UiColors.White);
    }

    void Click()
    {
        audioSource?.Play();
        Engine.Vibration.Vibrate(VibrationTimes.MenuEntry);
    }

    IEnumerable<(string Name, SceneObject? Control)> SelectionOrder()
    {
        yield return (nameof(music), music);
        yield return (nameof(sound), sound);
        yield return (nameof(vibrate), vibrate);
        yield return (nameof(continueBtn), continueBtn);
        yield return (nameof(menuBtn), menuBtn);
    }

    IEnumerator<Wait> Menu()
    {
        if (Paused)
        {
            if (menuRight) menuSelect = menuSelect > SelectionCount - 1 ? 1 : menuSelect + 1;
            if (menuLeft) menuSelect = menuSelect < 2 ? SelectionCount : menuSelect - 1;
            if (menuSelect is >= 1 and <= SelectionCount)
            {
                SettingColorWhite();
                ControlPaint.Tint(SelectionOrder().ElementAt(menuSelect - 1).Control, UiColors.Highlight);
            }
        }
        yield return Wait.ForSeconds(MenuStepWait);
        menuLeft = false;
        menuRight = false;
    }
}
