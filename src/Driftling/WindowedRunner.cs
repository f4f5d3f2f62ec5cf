using Driftling.Game.Player;
using Driftling.Game.Runs;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Desktop;
using Driftling.Platform.Files;
using Driftling.Platform.Input;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;

namespace Driftling;

/// <summary>The launcher's one door to the desktop backend: the window, drawing, sound and devices.</summary>
internal sealed class WindowedRunner
{
    readonly Action<string> report;
    readonly Func<ReloadOutcome>? reload;
    readonly string? savedFolder;
    readonly Action<string> note;
    readonly StartupReport? startup;
    readonly Func<ISceneSource>? scenes;

    /// <param name="report">where a recording that stops taking writes is reported, in one line</param>
    /// <param name="reload">what the reload key does; none when null</param>
    /// <param name="savedFolder">the settings folder, where the level records and the player's controls are kept; none kept when null</param>
    /// <param name="note">where a saved file's troubles are reported (the log)</param>
    /// <param name="startup">told the steps of opening the window and the first frame shown</param>
    /// <param name="scenes">the game's scenes once they are loaded, for replaying best runs alone; no best runs kept when null</param>
    public WindowedRunner(Action<string> report, Func<ReloadOutcome>? reload = null, string? savedFolder = null, Action<string>? note = null,
        StartupReport? startup = null, Func<ISceneSource>? scenes = null)
    {
        this.startup = startup;
        this.scenes = scenes;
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
        var bindings = InputBindings.CreateDefault();
        var controls = new RebindableControls(bindings);
        // The shell's saved files are read while the window opens: nothing looks at them, nor at the
        // controls, before it is open. What they report is held until then, to keep its place in the log.
        var fileNotes = new HeldLines(note);
        var savedFiles = savedFolder == null ? null : Task.Run(() => ReadSavedFiles(savedFolder, controls, fileNotes.Write));
        // The shell's own count of each level's time and deaths: no scene and no game static holds it.
        LevelRunTally tally = null!;
        RunCards cards = null!;
        // Made with the engine, once the scenes are loaded (they load while the window opens).
        BestRunKeeper? bestRuns = null;
        BestRunGhost? ghost = null;
        BestRunWatch? watch = null;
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
                    bestRuns?.Observe(e);
                    watch?.Observe(e);
                    // Prompts name the gamepad's buttons from its first press, the keys from the next key.
                    if (e.Input.PressedBinding is { } pressed) controls.GamepadInUse = pressed.Kind == BindingKind.GamepadButton;
                },
                Card = scene => watch?.Shown != null ? WatchingCard(controls) : cards.For(scene),
                Pose = scenes == null ? null : scene => ghost?.For(scene),
                Shown = scenes == null ? null : () => watch?.Shown,
                Focus = CharacterPosition,
                StartStep = startup == null ? null : startup.Mark,
                FramePresented = startup == null ? null : _ => startup.FrameShown(),
                IsMusic = source => SettingsSwitches.BackgroundMusic(source.Scene) == source,
                WrapInput = live =>
                {
                    var latched = new GlideLatch(live, () => InLevelAirborne(engine), () => engine.Settings.GetInt(ShellSettingKeys.GlideLatch) == 1);
                    var captured = (IInputSource?)bestRuns?.Capture(latched) ?? latched;
                    return recording == null ? captured : recorder = new InputRecorder(captured, StartRecording(recording, options.RecordFile!));
                },
            };
            GameEngine Prepare()
            {
                var records = TakeSavedFiles(savedFiles, controls, fileNotes);
                tally = new LevelRunTally(records);
                cards = new RunCards(tally, records, scenes == null ? null
                    : level => bestRuns?.For(level) == null ? null : $"{controls.NameOf(InputControl.WatchRun)}: WATCH BEST RUN");
                engine = prepare();
                engine.Provide(controls);
                if (scenes != null)
                {
                    var loaded = scenes();
                    bestRuns = new BestRunKeeper(loaded, savedFolder, tally, note);
                    ghost = new BestRunGhost(tally, bestRuns);
                    watch = new BestRunWatch(loaded, bestRuns, note);
                }
                // A scripted run in the window (--input, --replay) is a run like any other; headless runs keep none.
                if (bestRuns != null && engine.Input.Source is { } scripted) engine.Input.Source = bestRuns.Capture(scripted);
                // The start scene is seen before its first frame, as a level entered from the menu is.
                tally.Observe(engine);
                bestRuns?.Observe(engine);
                return engine;
            }
            return DesktopHost.Run(Prepare, desktop) == DesktopHost.ExitNormal ? ExitCode.Success : ExitCode.BadInput;
        }
        finally
        {
            recorder?.Dispose();
            // With no window the files were still read: what they had to say still reaches the log.
            savedFiles?.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
            fileNotes.Release();
        }
    }

    static (LevelRecordsFile Records, ControlsFile Controls) ReadSavedFiles(string folder, RebindableControls controls, Action<string> note) =>
        (new LevelRecordsFile(folder, note), new ControlsFile(folder, controls, note));

    static LevelRecordsFile? TakeSavedFiles(Task<(LevelRecordsFile Records, ControlsFile Controls)>? reading, RebindableControls controls, HeldLines notes)
    {
        if (reading == null) return null;
        try
        {
            var (records, controlsFile) = reading.GetAwaiter().GetResult();
            controls.Changed = controlsFile.Save;
            return records;
        }
        finally
        {
            notes.Release();
        }
    }

    // Read on a jump press only: the character exists and its feet touch nothing.
    static bool InLevelAirborne(GameEngine engine) =>
        !PlayerFootController.contactFloor && engine.Scene.Components.Any(c => c is PlayerController { IsLive: true });

    // Near the top, below the menu's banner strip, clear of the level's pause button and pads.
    static ShellCard WatchingCard(RebindableControls controls) =>
        new(["BEST RUN", $"{controls.NameOf(InputControl.Cancel)}: BACK TO THE LEVELS"], 120f);

    static System.Numerics.Vector2? CharacterPosition(Scene scene)
    {
        foreach (var component in scene.Components)
            if (component is PlayerController { IsLive: true } player)
                return new System.Numerics.Vector2(player.Transform.Position.X, player.Transform.Position.Y);
        return null;
    }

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
