using Driftling.Game.Common;
using Driftling.Platform.Content;

namespace Driftling.Game.Tests.Levels;

/// <summary>
/// Every level scene that ships is proven the same way: it passes the validator, and its committed
/// walkthrough (tests/Scripts/scene-NN.walkthrough.txt), played to its end, takes the character
/// through the door without dying, after which the next level loads, or the menu after the last.
/// A new level joins by adding its scene and its script.
/// </summary>
public class LevelTableTests
{
    const int LastLevel = 34;
    // A walkthrough is at most three minutes; after its last line the door's wait and the next load need a few seconds.
    const int MaxFrames = 60 * 180;
    const int AfterScriptFrames = 60 * 5;
    // Thirty seconds at a good player's pace for a teaching level; the levels that combine what was
    // taught (from 25 on) last 45 to 120 seconds.
    const int ShortestWalkthroughFrames = 60 * 30;
    const int FirstCombinedLevel = 25;
    const int ShortestCombinedFrames = 60 * 45;
    const int LongestCombinedFrames = 60 * 120;

    public static TheoryData<int> ShippedLevels()
    {
        var levels = new TheoryData<int>();
        foreach (var file in Directory.GetFiles(Path.Combine(LevelRun.ContentRoot(), "Scenes"), "scene-*.json").Order(StringComparer.Ordinal))
            if (int.TryParse(Path.GetFileNameWithoutExtension(file)["scene-".Length..], out int n) && n is >= 1 and <= LastLevel)
                levels.Add(n);
        return levels;
    }

    [Theory]
    [MemberData(nameof(ShippedLevels))]
    public void The_level_passes_the_validator_and_its_walkthrough_reaches_the_door_without_dying(int level)
    {
        string script = $"scene-{level:00}.walkthrough.txt";
        Assert.True(File.Exists(LevelRun.ScriptPath(script)), $"level {level} needs a walkthrough: record tests/Scripts/{script}");
        Assert.Empty(ValidatorLines(level));

        var run = new LevelRun(level, script, s => s.SetInt(SettingsKeys.Level, level));
        var controller = run.Controller;
        int afterScript = 0;
        while (!controller.dead && run.Game.Scene.Index == level && afterScript < AfterScriptFrames && run.Game.Frame < MaxFrames)
        {
            run.Game.Step();
            if (run.Game.Input.ScriptsFinished) afterScript++;
        }
        int throughDoor = run.Game.Frame;
        // Played to its end, so a script with lines past the door still proves it parses and runs.
        while (!run.Game.Input.ScriptsFinished && run.Game.Frame < MaxFrames) run.Game.Step();

        Assert.False(controller.dead, $"level {level}: the walkthrough died at {controller.Transform.Position}");
        Assert.True(run.Game.Scene.Index != level, $"level {level}: the walkthrough ended with the character at {controller.Transform.Position}, short of the door");
        // The last level's door opens the menu and leaves "Level" as it was.
        Assert.Equal(level < LastLevel ? level + 1 : level, run.Game.Settings.GetInt(SettingsKeys.Level));
        // Played until the next scene loads, the door's own second included.
        if (level < FirstCombinedLevel)
            Assert.True(throughDoor >= ShortestWalkthroughFrames, $"level {level}: the walkthrough is through the door after {throughDoor / 60f:0.#} s; a level lasts at least 30");
        else
            Assert.True(throughDoor is >= ShortestCombinedFrames and <= LongestCombinedFrames,
                $"level {level}: the walkthrough is through the door after {throughDoor / 60f:0.#} s; a level from {FirstCombinedLevel} on lasts 45 to 120");
        if (level == LastLevel)
        {
            Assert.Equal(0, run.Game.Scene.Index);
        }
        else if (run.Content.HasScene(level + 1))
        {
            Assert.Equal(level + 1, run.Game.Scene.Index);
        }
        else
        {
            // The last shipped level's door finds no next scene and opens the menu.
            Assert.Equal(0, run.Game.Scene.Index);
            Assert.Contains(run.Game.Log, line => line.Contains($"scene {level + 1} does not exist"));
        }
    }

    static IReadOnlyList<string> ValidatorLines(int level)
    {
        var library = ContentLibrary.Load(LevelRun.ContentRoot(), LevelRun.Registry);
        try
        {
            library.LoadSceneFile(Path.Combine(LevelRun.ContentRoot(), "Scenes", $"scene-{level:00}.json"));
            return [];
        }
        catch (ContentException e)
        {
            return [.. e.All.Select(p => p.Message)];
        }
    }
}
