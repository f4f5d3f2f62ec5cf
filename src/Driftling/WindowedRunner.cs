using Driftling.Game.Player;
using Driftling.Game.Runs;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Desktop;
using Driftling.Platform.Files;
using Driftling.Platform.Input;
using Driftling.Platform.Settings;

namespace Driftling;

/// <summary>The launcher's one door to the desktop backend: the window, drawing, sound and devices.</summary>
internal sealed class WindowedRunner
{
    readonly Action<string> report;
    readonly Func<ReloadOutcome>? reload;
    readonly string? savedFolder;
    readonly Action<string> note;
    readonly StartupReport? startup;

    /// <param name="report">where a recording that stops taking writes is reported, in one line</param>
    /// <param name="reload">what the reload key does; none when null</param>
    /// <param name="savedFolder">the settings folder, where the level records and the player's controls are kept; none kept when null</param>
    /// <param name="note">where a saved file's troubles are reported (the log)</param>
    /// <param name="startup">told the steps of opening the window and the first frame shown</param>
    public WindowedRunner(Action<string> report, Func<ReloadOutcome>? reload = null, string? savedFolder = null, Action<string>? note = null, StartupReport? startup = null)
    {
        this.startup = startup;
        this.report = report;
        this.reload = reload;
        this.savedFolder = savedFolder;
        this.note = note ?? report;
    }

    /// <param name="prepare">builds the engine with its start scene; called once the window is open</param>
    /// <returns>Success, or BadInput when no display could be opened (the host says why on stderr)</returns>
    public ExitCode Run(Func<GameEngine> prepare, LaunchOptions options)
    {
        GameEngine engine = null!;
        // Opened before the window, so an unwritable --record path is refused before play starts.
        using var recording = options.RecordFile == null ? null : OpenRecording(options.RecordFile);
        InputRecorder? recorder = null;
        var records = savedFolder == null ? null : new LevelRecordsFile(savedFolder, note);
        // The shell's own count of each level's time and deaths: no scene and no game static holds it.
        var tally = new LevelRunTally(records);
        var bindings = InputBindings.CreateDefault();
        var controls = new RebindableControls(bindings);
        if (savedFolder != null)
        {
            var controlsFile = new ControlsFile(savedFolder, controls, note);
            controls.Changed = controlsFile.Save;
        }
        var cards = new RunCards(tally, records);
        try
        {
            var desktop = new DesktopOptions
            {
                MaxFrames = options.Frames,
                ScreenshotPath = options.ScreenshotFile,
                Refuse = report,
                ReloadScene = reload == null ? null : () => Notice(reload()),
                Bindings = bindings,
                FrameRun = e =>
                {
                    tally.Observe(e);
                    // Prompts name the gamepad's buttons from its first press, the keys from the next key.
                    if (e.Input.PressedBinding is { } pressed) controls.GamepadInUse = pressed.Kind == BindingKind.GamepadButton;
                },
                Card = cards.For,
                StartStep = startup == null ? null : startup.Mark,
                FramePresented = startup == null ? null : _ => startup.FrameShown(),
                IsMusic = source => SettingsSwitches.BackgroundMusic(source.Scene) == source,
                WrapInput = live =>
                {
                    var latched = new GlideLatch(live, () => InLevelAirborne(engine), () => engine.Settings.GetInt(ShellSettingKeys.GlideLatch) == 1);
                    return recording == null ? latched : recorder = new InputRecorder(latched, StartRecording(recording, options.RecordFile!));
                },
            };
            GameEngine Prepare()
            {
                engine = prepare();
                engine.Provide(controls);
                return engine;
            }
            return DesktopHost.Run(Prepare, desktop) == DesktopHost.ExitNormal ? ExitCode.Success : ExitCode.BadInput;
        }
        finally
        {
            recorder?.Dispose();
        }
    }

    // Read on a jump press only: the character exists and its feet touch nothing.
    static bool InLevelAirborne(GameEngine engine) =>
        !PlayerFootController.contactFloor && engine.Scene.Components.Any(c => c is PlayerController { IsLive: true });

    static ScreenNotice Notice(ReloadOutcome outcome) => new(outcome.Lines, IsProblem: !outcome.Reloaded);

    // An earlier recording at the path is emptied only here, once the window is open and play begins.
    TextWriter StartRecording(FileStream file, string path)
    {
        OutputFile.StartOver(file);
        return new FailSafeWriter(new StreamWriter(file) { NewLine = "\n" }, $"--record: cannot write {path}", report);
    }

    static FileStream OpenRecording(string path)
    {
        try
        {
            return OutputFile.OpenInPlace(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"--record: cannot write {path}: {e.Message}");
        }
    }
}
