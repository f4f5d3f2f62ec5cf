using System.Runtime.CompilerServices;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Settings;
using Driftling.Testing;

namespace Driftling.Game.Tests.Levels;

/// <summary>
/// A level scene loaded from the game's real content folder into a headless harness, with a
/// committed input script from tests/Scripts played from frame 1.
/// </summary>
sealed class LevelRun
{
    public LevelRun(int scene, string? script = null, Action<ISettingsStore>? settings = null, ServiceSetup? services = null)
    {
        Content = ContentLibrary.Load(ContentRoot(), Registry);
        Game = new GameHarness(scenes: Content, services: services);
        settings?.Invoke(Game.Settings);
        if (script != null) Game.Input.Script(File.ReadAllText(ScriptPath(script)));
        Game.LoadScene(scene);
    }

    public static readonly ComponentRegistry Registry = ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly);

    public ContentLibrary Content { get; }

    public GameHarness Game { get; }

    public SceneObject Player => Game.Find("Player");

    public PlayerController Controller => Player.GetComponent<PlayerController>()!;

    /// <summary>
    /// Two floor runs that touch edge to edge with the same top would put a seam under the feet:
    /// the first such pair, described, or null.
    /// </summary>
    public static string? FirstSeam(IReadOnlyList<(string Name, float Left, float Right, float Top)> runs)
    {
        foreach (var a in runs)
            foreach (var b in runs)
                if (a.Name != b.Name && MathF.Abs(a.Right - b.Left) < 0.01f && MathF.Abs(a.Top - b.Top) < 0.01f)
                    return $"{a.Name} and {b.Name} meet at x = {a.Right} with the same top: make them one run";
        return null;
    }

    /// <summary>Frames until the script's last line has been played.</summary>
    public static int ScriptLength(string script)
    {
        int last = 0;
        foreach (var raw in File.ReadAllLines(ScriptPath(script)))
        {
            var line = raw.Split('#')[0].Trim();
            if (line.Length == 0) continue;
            last = Math.Max(last, int.Parse(line.Split((char[])[' ', '\t'], StringSplitOptions.RemoveEmptyEntries)[0]));
        }
        return last;
    }

    public static string ScriptPath(string name) => Path.Combine(RepositoryRoot(), "tests", "Scripts", name);

    /// <summary>The Content folder copied beside the tests, else the one in the source tree.</summary>
    public static string ContentRoot()
    {
        var copied = Path.Combine(AppContext.BaseDirectory, "Content");
        return Directory.Exists(Path.Combine(copied, "Scenes")) ? copied : Path.Combine(RepositoryRoot(), "src", "Game", "Content");
    }

    /// <summary>Found from this source file, so it works wherever the build output goes.</summary>
    static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));
}
