/*
 * Plays input scripts against the game's own levels and reads the outcome from the JSON dump and
 * settings.json. Play runs the launcher headless with the temporary folder for both, so a test
 * that needs stored settings must write them before calling it. The scripts fit the levels as they
 * are: a change to a level's layout or to the movement can make these tests fail.
 */
using System.Runtime.CompilerServices;
using System.Text.Json;

namespace Driftling.Tests;

/// <summary>A restart, and the door, from a level started on the command line, on the game's own content.</summary>
public class RestartTests : IDisposable
{
    const string DeathRestart = "scene-01.death-restart.txt";

    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Null means that no settings file exists. In the other case level 3 is stored, and it must
    /// not win over --scene 1 when the level reloads.
    /// </summary>
    [Theory]
    [InlineData(null)]
    [InlineData("{ \"Level\": 3 }")]
    public void A_death_and_a_jump_press_reload_the_level_given_with_scene_whatever_was_stored(string? storedSettings)
    {
        if (storedSettings != null) temp.Write("settings.json", storedSettings);

        using var dump = Play("--scene", "1", "--input", Script(DeathRestart));

        Assert.Equal(1, SceneIndex(dump));
        AssertFreshCharacter(dump);
        Assert.Contains("\"Level\": 1", File.ReadAllText(temp.File("settings.json")));
    }

    [Fact]
    public void A_scene_file_reloads_that_file_on_restart()
    {
        string file = temp.Write("my-level.json", File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Content", "Scenes", "scene-01.json")));

        using var dump = Play("--scene-file", file, "--input", Script(DeathRestart));

        // A scene loaded from a file has no number and is dumped as -1. Had the restart gone to
        // the numbered level 1, the name would still match but the index would be 1.
        Assert.Equal(-1, SceneIndex(dump));
        Assert.Equal("Level 1", dump.RootElement.GetProperty("scene").GetProperty("name").GetString());
        AssertFreshCharacter(dump);
    }

    [Fact]
    public void With_an_empty_settings_store_the_door_of_level_3_leads_to_level_4()
    {
        // No settings are written beforehand, so both values of 4 in the store must come from this
        // run.
        using var dump = Play("--scene", "3", "--input", Script("scene-03.walkthrough.txt"), "--frames", "1700");

        Assert.Equal(4, SceneIndex(dump));
        string settings = File.ReadAllText(temp.File("settings.json"));
        Assert.Contains("\"Level\": 4", settings);
        Assert.Contains("\"LastOpenLevel\": 4", settings);
    }

    JsonDocument Play(params string[] args)
    {
        string dump = temp.File("dump.json");
        var run = LauncherRun.InGameContent(temp.Path, [.. args, "--headless", "--settings", temp.Path, "--dump", dump]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return JsonDocument.Parse(File.ReadAllText(dump));
    }

    static int SceneIndex(JsonDocument dump) => dump.RootElement.GetProperty("scene").GetProperty("index").GetInt32();

    /// <summary>The restart brought a new character: alive, and back near the start after the script's last steps.</summary>
    static void AssertFreshCharacter(JsonDocument dump)
    {
        // Single throws unless exactly one object has this path, so an old character left beside
        // the new one fails here too.
        var player = dump.RootElement.GetProperty("objects").EnumerateArray().Single(o => o.GetProperty("path").GetString() == "Player");
        // The controller is found by its dead field and not by its type name, so no second
        // component on the player may have a field of that name.
        var controller = player.GetProperty("components").EnumerateArray().Single(c => c.TryGetProperty("dead", out _));
        Assert.False(controller.GetProperty("dead").GetBoolean());
        Assert.True(player.GetProperty("position")[0].GetSingle() < 1f, $"the character should have started again, not be at {player.GetProperty("position")}");
    }

    /// <summary>
    /// The compiler fills in the caller's source path, so callers leave out the second argument.
    /// From tests/Driftling.Tests the path leads to tests/Scripts, which means the source tree must
    /// still be where it was at build time.
    /// </summary>
    static string Script(string name, [CallerFilePath] string here = "") =>
        Path.GetFullPath(Path.Combine(Path.GetDirectoryName(here)!, "..", "Scripts", name));
}
