using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Diagnostics;
using Driftling.Platform.Files;
using Driftling.Platform.Input;
using Driftling.Platform.Settings;

namespace Driftling;

/// <summary>
/// The whole program behind Main: reads the command line, wires the engine, runs it headless or in
/// the window, writes the dump and turns every way of failing into one line and an exit code.
/// </summary>
internal sealed class Launcher
{
    const string Program = "driftling";
    const string EditorFolder = "levels";
    const string EditorDefaultFile = "new-level.json";

    readonly TextWriter stdout;
    readonly TextWriter stderr;
    readonly LaunchEnvironment environment;
    readonly StartupReport startup;

    public Launcher(TextWriter stdout, TextWriter stderr, LaunchEnvironment? environment = null)
    {
        this.stdout = stdout;
        this.stderr = stderr;
        this.environment = environment ?? new LaunchEnvironment();
        startup = new StartupReport(this.environment.ReportStartup ? stderr : null);
        startup.Mark("main");
    }

    /// <returns>the process exit code (see <see cref="ExitCode"/>)</returns>
    public int Run(IReadOnlyList<string> args)
    {
        var parsed = new CommandLineParser().Parse(args);
        if (parsed.Options == null) return (int)Refuse(parsed.Error ?? "bad command line");
        var options = parsed.Options;
        if (options.Help)
        {
            stdout.Write(UsageText.Text);
            return (int)ExitCode.Success;
        }
        try
        {
            using var log = new LogSink(options.LogFile, stderr, Report);
            var content = new GameContent(environment);
            return (int)(options.Validate ? Validate(content, options) : Play(content, options, log));
        }
        catch (LaunchException e)
        {
            return (int)Refuse(e.Message);
        }
        catch (Exception e)
        {
            // Outside play (content, settings): still one line, never a stack trace and an abort.
            Report($"unexpected error: {e.GetType().Name}: {e.Message}");
            return (int)ExitCode.GameError;
        }
        finally
        {
            Platform.Desktop.GraphicsDriverPreload.Finish();
        }
    }

    ExitCode Validate(GameContent content, LaunchOptions options)
    {
        var problems = content.Validate(options.SceneFile);
        foreach (var problem in problems) stdout.WriteLine(OneLine(problem));
        stdout.WriteLine(problems.Count == 0 ? "no problems found" : $"{problems.Count} problem(s) found");
        return problems.Count == 0 ? ExitCode.Success : ExitCode.BadInput;
    }

    ExitCode Play(GameContent content, LaunchOptions options, LogSink log)
    {
        CheckOutput("--dump", options.DumpFile);
        CheckOutput("--screenshot", options.ScreenshotFile);
        CheckOutput("--record", options.RecordFile);
        if (!options.Headless) Platform.Desktop.GraphicsDriverPreload.Start();
        var input = options.ScriptFile != null ? new ScriptedInput(options.ScriptFile) : null;
        string settingsFolder = options.SettingsFolder ?? environment.DefaultSettingsFolder();
        GameEngine? engine = null;
        // The window takes long to open: the content and services.json are read meanwhile on other threads.
        var serviceLines = new HeldLines(log.WriteLine);
        var servicesStarting = options.Headless ? null : Task.Run(() =>
            ServiceProviders.Choose(ServiceConfig.Load(environment.ServicesFile, serviceLines.Write), settingsFolder, () => engine, serviceLines.Write));
        if (!options.Headless) content.StartLoading();

        ISceneSource? scenes = null;
        GameEngine Prepare()
        {
            scenes = content.LoadScenes();
            startup.Mark("scenes");
            var settings = new FileSettingsStore(settingsFolder, log.WriteLine);
            // Headless runs play offline, so the providers can never change a scripted run.
            var services = servicesStarting?.GetAwaiter().GetResult() ?? new ServiceProviders();
            serviceLines.Release();
            engine = new GameEngine(new EngineOptions
            {
                Scenes = scenes,
                Settings = settings,
                LogWriter = log.Writer,
                LogLevel = options.LogLevel,
                Seed = options.Seed,
                InputSource = input?.Source,
                Ads = services.Ads,
                GameServices = services.GameServices,
                ServiceIds = services.Ids,
            });
            startup.Mark("engine");
            var editor = content.Editor(Path.Combine(settingsFolder, EditorFolder, EditorDefaultFile));
            if (editor != null) engine.Provide(editor);
            if (options.Editor) content.LoadEditor(engine, editor, options);
            else content.LoadStartScene(engine, scenes, options);
            startup.Mark("start scene");
            return engine;
        }

        var outcome = ExitCode.Success;
        try
        {
            if (options.Headless) Prepare();
            // --frames is exact; without it a script with waits runs until it has played out.
            if (options.Headless && options.Frames == null && input is { Source.HasWaits: true })
                new HeadlessRunner(engine!, options.FrameTime).RunUntil(() => input.Source.Finished, null);
            else if (options.Headless)
                new HeadlessRunner(engine!, options.FrameTime).Run(HeadlessFrames(options, input));
            else
                outcome = new WindowedRunner(Report, () => content.ReloadCurrent(engine!), settingsFolder, log.WriteLine, startup, () => scenes!).Run(Prepare, options);
        }
        catch (ComponentException e) when (e.InnerException is ContentException broken)
        {
            // A copy of a template that did not load: the content's fault, not the component's.
            Report(broken.Message);
            outcome = ExitCode.BadInput;
        }
        catch (ComponentException e)
        {
            var cause = e.InnerException ?? e;
            Report($"error in game code at {e.ObjectPath} ({e.ComponentName}): {cause.GetType().Name}: {cause.Message}");
            log.WriteDetail(e.ToString());
            outcome = ExitCode.GameError;
        }
        catch (InputScriptException e)
        {
            // A wait of the script was not met in time, or names something the game lacks.
            Report(e.Message);
            outcome = ExitCode.BadInput;
        }
        catch (ContentException e)
        {
            // A scene the game asked for during play turned out to be broken.
            Report(e.Message);
            outcome = ExitCode.BadInput;
        }
        catch (Exception e) when (e is not LaunchException)
        {
            Report($"unexpected error: {e.GetType().Name}: {e.Message}");
            log.WriteDetail(e.ToString());
            outcome = ExitCode.GameError;
        }
        // With no window the engine was never made: what services.json had to say still reaches the log.
        servicesStarting?.ContinueWith(static _ => { }, TaskScheduler.Default).Wait();
        serviceLines.Release();
        // A run that failed in game code still leaves its state behind: that is when it helps most.
        if (options.DumpFile != null && engine != null) WriteDump(engine, options.DumpFile);
        return outcome;
    }

    /// <summary>--frames, else through the script's last event, else <see cref="HeadlessRunner.DefaultFrames"/>.</summary>
    static int HeadlessFrames(LaunchOptions options, ScriptedInput? input) =>
        options.Frames ?? (input is { LastFrame: > 0 } ? input.LastFrame : HeadlessRunner.DefaultFrames);

    void WriteDump(GameEngine engine, string path)
    {
        try
        {
            new SceneDumpWriter().WriteToFile(engine, path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new LaunchException($"--dump: cannot write {path}: {e.Message}");
        }
    }

    static void CheckOutput(string flag, string? path)
    {
        if (path != null && OutputFile.Problem(path) is { } problem) throw new LaunchException($"{flag}: {problem}");
    }

    ExitCode Refuse(string reason)
    {
        Report(reason);
        return ExitCode.BadInput;
    }

    void Report(string line)
    {
        stderr.WriteLine($"{Program}: {OneLine(line)}");
        stderr.Flush();
    }

    static string OneLine(string text) => Platform.Diagnostics.OneLine.Of(text.Trim());
}
