using System.Runtime.CompilerServices;
using Driftling.Game.Common;
using Driftling.Game.Platforms;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

/// <summary>Every level of moving and cycling floors can be finished: its committed script reaches the door.</summary>
public class WalkthroughTests
{
    // Found from this file, so the scripts are read where they are committed, wherever the build goes.
    static string ScriptsFolder([CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "..", "Scripts"));

    [Theory]
    [InlineData(2)]
    [InlineData(3)]
    public void The_walkthrough_reaches_the_door(int level)
    {
        var registry = ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(MovePlatform).Assembly);
        var content = ContentLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Content"), registry);
        var game = new GameHarness(scenes: content);
        game.Settings.SetInt(SettingsKeys.Level, level);
        game.Input.Script(File.ReadAllText(Path.Combine(ScriptsFolder(), $"scene-{level:00}.walkthrough.txt")));
        game.LoadScene(level);

        game.StepUntil(() => game.Settings.GetInt(SettingsKeys.Level) == level + 1, 3600);
    }
}
