/*
 * The rig gives tests a small pause interface with known names, looks and sounds, independent of
 * the shipped levels. The constructor sets the shared button state and the stored settings, loads
 * the scene made by Build, and runs its first frame. Tests then act through Pause and StepRight
 * and read the outcome from properties that query the running game on each call. Build wires the
 * controls by their position in Controls, so the order of that array matters.
 */
using Driftling.Game.Player;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;
using Driftling.Testing;

namespace Driftling.Game.Tests.Ui;

/// <summary>A level interface built in code: the game page, the pause page with its five controls, and the background music.</summary>
sealed class PausePageRig
{
    /// <summary>
    /// The order is the selection order, and Build assigns the controller's fields by these
    /// indexes. Reordering the names without changing Build would wire controls to the wrong
    /// fields.
    /// </summary>
    public static readonly string[] Controls = { "Music", "Sound", "Vibrate", "Continue", "Menu" };

    public PausePageRig(int music = 1, int sound = 1, int vibrate = 1, CodeSceneSource? scenes = null)
    {
        // These fields are static and outlive a test, so each rig sets them again.
        PlayerController.leftBtn = PlayerController.rightBtn = true;
        PlayerController.jumpBtnDown = PlayerController.jumpBtnStay = true;
        Game = new GameHarness(scenes: scenes);
        // The settings are stored before the scene loads, so the interface finds them from its
        // first frame.
        Game.Settings.SetInt("Music", music);
        Game.Settings.SetInt("Sound", sound);
        Game.Settings.SetInt("Vibrate", vibrate);
        Game.Load(Build);
        Game.Step();
    }

    public GameHarness Game { get; }

    public GameUIController Ui => Game.Get<GameUIController>("GameUi");

    public bool Paused => Game.Find("GameUi/PausedPage").ActiveSelf;

    public AudioSource Music => Game.Get<AudioSource>("Camera");

    public int MenuSelect => Game.Field<int>(Ui, "menuSelect");

    public string Look(string control) => Game.Get<UiImage>($"GameUi/PausedPage/{control}").look;

    public Color Tint(string control) => Game.Get<UiImage>($"GameUi/PausedPage/{control}").color;

    /// <summary>The controls in selection order that show the highlight colour.</summary>
    public IEnumerable<string> Highlighted => Controls.Where(c => Tint(c) == UiColors.Highlight);

    /// <summary>
    /// A game without a vibration recorder counts as zero requests.
    /// </summary>
    public int Vibrations => Game.Engine.RecordedVibrations?.Requests.Count ?? 0;

    /// <summary>
    /// Counts sounds from the interface's own source, so the music on the camera is left out. The
    /// cast needs the harness to run on the silent output.
    /// </summary>
    public int Clicks => ((SilentAudioOutput)Game.Engine.Audio.Output).Played.Count(p => p.Source == Game.Get<AudioSource>("GameUi"));

    public void Pause()
    {
        // Calls the button's handler directly, then runs a frame for the pause to take effect.
        Ui.PausedBtn();
        Game.Step();
    }

    /// <summary>One selection step to the right by the V key, then time for the step's wait to run out.</summary>
    public void StepRight()
    {
        Game.Input.Tap(Driftling.Platform.Input.InputControl.V);
        Game.Step();
        WaitOutStep();
    }

    /// <summary>Lets the pending selection step's wait (0.00004 s at the pause time scale) run out.</summary>
    public void WaitOutStep() => Game.StepUntil(() => !Game.Field<bool>(Ui, "menuRight") && !Game.Field<bool>(Ui, "menuLeft"), 60);

    static void Build(Scene s)
    {
        var camera = s.CreateObject("Camera");
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>();
        var music = camera.AddComponent<AudioSource>();
        music.clip = new SoundClip { length = 1f };
        music.loop = true;

        var root = s.CreateObject("GameUi");
        root.AddComponent<AudioSource>().clip = new SoundClip { length = 0.03f };
        var game = s.CreateObject("GamePage", root);
        var paused = s.CreateObject("PausedPage", root);
        var controls = Controls.Select(name =>
        {
            var o = s.CreateObject(name, paused);
            o.AddComponent<UiImage>();
            return o;
        }).ToArray();
        // The page starts hidden, as in play, so Paused is false until a test pauses.
        paused.SetActive(false);

        // The controller is added after the objects it refers to, and its fields are filled before
        // the constructor steps the first frame.
        var ui = root.AddComponent<GameUIController>();
        ui.pausedPage = paused;
        ui.gamePage = game;
        // Each state has its own picture name, so Look tells from the name alone whether a control
        // is on or off.
        ui.musicActive = "MusicOn";
        ui.musicDisabled = "MusicOff";
        ui.soundActive = "SoundOn";
        ui.soundDisabled = "SoundOff";
        ui.vibrateActive = "VibrateOn";
        ui.vibrateDisabled = "VibrateOff";
        ui.music = controls[0];
        ui.sound = controls[1];
        ui.vibrate = controls[2];
        ui.continueBtn = controls[3];
        ui.menuBtn = controls[4];
    }
}
