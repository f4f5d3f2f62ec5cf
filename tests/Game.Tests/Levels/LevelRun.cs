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
        // The touch flags and the feet contact belong to the process; earlier tests may have left them set.
        PlayerController.leftBtn = PlayerController.rightBtn = false;
        PlayerController.jumpBtnDown = PlayerController.jumpBtnStay = false;
        PlayerFootController.contactFloor = false;

        Content = ContentLibrary.Load(ContentRoot(), ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly));
        Game = new GameHarness(scenes: Content, services: services);
        settings?.Invoke(Game.Settings);
        if (script != null) Game.Input.Script(File.ReadAllText(ScriptPath(script)));
        Game.LoadScene(scene);
    }

    public ContentLibrary Content { get; }

    public GameHarness Game { get; }

    public SceneObject Player => Game.Find("Player");

    public PlayerController Controller => Player.GetComponent<PlayerController>()!;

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
    internal static string ContentRoot()
    {
        var copied = Path.Combine(AppContext.BaseDirectory, "Content");
        return Directory.Exists(Path.Combine(copied, "Scenes")) ? copied : Path.Combine(RepositoryRoot(), "src", "Game", "Content");
    }

    /// <summary>Found from this source file, so it works wherever the build output goes.</summary>
    static string RepositoryRoot([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", ".."));
}
