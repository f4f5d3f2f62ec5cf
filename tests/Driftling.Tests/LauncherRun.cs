using Driftling.Platform;
using Driftling.Testing;

namespace Driftling.Tests;

/// <summary>Runs the launcher in-process and keeps what it printed and returned.</summary>
sealed class LauncherRun
{
    LauncherRun(int exitCode, string stdout, string stderr)
    {
        ExitCode = exitCode;
        Stdout = stdout;
        Stderr = stderr;
    }

    public int ExitCode { get; }

    public string Stdout { get; }

    public string Stderr { get; }

    public string[] StderrLines => Stderr.Split('\n', StringSplitOptions.RemoveEmptyEntries);

    /// <summary>
    /// Runs with <paramref name="scenes"/> as the numbered scenes and <paramref name="settingsFolder"/>
    /// as the default settings folder, so no test ever touches the user's own settings.
    /// </summary>
    public static LauncherRun Of(string settingsFolder, ISceneSource? scenes, params string[] args) =>
        Run(settingsFolder, scenes, Fixture("Content"), args);

    /// <summary>Runs on a fixture content folder: its scene files are the numbered scenes.</summary>
    public static LauncherRun InContent(string contentFolder, string settingsFolder, params string[] args) =>
        Run(settingsFolder, null, Fixture(contentFolder), args);

    /// <summary>Runs on the game's own content, as shipped beside the launcher.</summary>
    public static LauncherRun InGameContent(string settingsFolder, params string[] args) =>
        Run(settingsFolder, null, Path.Combine(AppContext.BaseDirectory, "Content"), args);

    public static string Fixture(string name) => Path.Combine(AppContext.BaseDirectory, "Fixtures", name);

    static LauncherRun Run(string settingsFolder, ISceneSource? scenes, string contentRoot, string[] args)
    {
        var stdout = new StringWriter { NewLine = "\n" };
        var stderr = new StringWriter { NewLine = "\n" };
        var environment = new LaunchEnvironment
        {
            Scenes = scenes,
            ContentRoot = contentRoot,
            ExtraComponentAssemblies = [typeof(LauncherRun).Assembly],
            DefaultSettingsFolder = () => settingsFolder,
        };
        int code = new Launcher(stdout, stderr, environment).Run(args);
        return new LauncherRun(code, stdout.ToString(), stderr.ToString());
    }

    /// <summary>Scene 0: a wanderer; scene 1: a wanderer beside a component that throws on frame 3; scene 2: a talker writing a debug line and a plain line every frame.</summary>
    public static CodeSceneSource FixtureScenes() => new CodeSceneSource()
        .Add(0, "wander", s =>
        {
            var o = s.CreateObject("Walker");
            o.Tag = "Player";
            o.AddComponent<Wanderer>();
            s.CreateObject("Feet", o);
        })
        .Add(1, "broken", s =>
        {
            s.CreateObject("Walker").AddComponent<Wanderer>();
            s.CreateObject("Level").AddComponent<FailsOnFrame>();
            s.CreateObject("Saver").AddComponent<SettingsWriter>();
        })
        .Add(2, "talk", s =>
        {
            var talker = s.CreateObject("Talker");
            talker.AddComponent<DebugTalker>();
            talker.AddComponent<Chatter>();
        });
}
