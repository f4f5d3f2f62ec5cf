/*
 * Recorded input scripts drive the game from the menu into its levels, using the shipped content
 * and a settings file on disk. Launch builds a game for a script, the test steps it for the
 * script's full length, and then the scene and the saved settings are checked. Launches within one
 * test share a folder, so progress passes between them through the file, while the reset of
 * statics keeps it from passing through memory.
 */
using Driftling.Game.Common;
using Driftling.Game.Player;
using Driftling.Game.Tests.Levels;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;
using Driftling.Testing;

namespace Driftling.Game.Tests.Ui;

/// <summary>The committed menu scripts, played on the game's real content as a player would.</summary>
public sealed class MenuScriptTests : IDisposable
{
    /// <summary>
    /// The random suffix gives each test instance its own folder, so saved progress cannot reach
    /// another test.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftling-menu-script-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // Deleting a folder that does not exist throws, hence the check.
        if (Directory.Exists(folder)) Directory.Delete(folder, recursive: true);
    }

    /// <summary>A fresh launch of the game at the menu, with the settings file of this test.</summary>
    GameHarness Launch(string? script = null)
    {
        // A new process: its shared statics start afresh.
        SharedStatics.Reset();
        var content = ContentLibrary.Load(Path.Combine(AppContext.BaseDirectory, "Content"),
            ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(UIController).Assembly));
        var game = new GameHarness(scenes: content, settings: new FileSettingsStore(folder, _ => { }));
        if (script != null) game.Input.Script(File.ReadAllText(LevelRun.ScriptPath(script)));
        game.LoadScene(0);
        return game;
    }

    [Fact]
    public void The_keys_alone_start_level_1_from_a_first_launch()
    {
        var game = Launch("menu-to-level1.txt");

        game.Step(LevelRun.ScriptLength("menu-to-level1.txt"));

        Assert.Equal(1, game.Scene.Index);
        Assert.Equal(1, game.Settings.GetInt("Level"));
        Assert.True(game.Find("Player").Transform.Position.X > 1f, "the character should have walked right in level 1");
    }

    [Fact]
    public void A_whole_session_through_level_1_unlocks_level_2_for_the_next_launch()
    {
        var game = Launch("menu-to-level2.txt");
        var loads = new List<int>();
        // Launch has already loaded the menu by now, so the list starts with the first scene the
        // script leads to.
        game.Engine.SceneLoaded += s => loads.Add(s.Index);

        game.Step(LevelRun.ScriptLength("menu-to-level2.txt"));

        // Two loads are compared, 1 and then 2, and whatever the script loads later is ignored.
        Assert.Equal(new[] { 1, 2 }, loads.Take(2));
        Assert.Equal(2, game.Settings.GetInt("Level"));
        Assert.Equal(2, game.Settings.GetInt("LastOpenLevel"));

        // No script runs here: the number shown after the first frame has to come from what the
        // first session saved.
        var next = Launch();
        next.Step();
        Assert.Equal("2", next.Get<UiText>("LevelsPage/Number").text);
    }
}
