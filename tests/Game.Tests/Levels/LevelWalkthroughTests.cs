/*
 * Plays the walkthroughs of levels 6 to 8 and checks their length, the stored level and the scene
 * that follows. The script's own length sets how long the run may last, with a short wait added
 * for the door.
 */
using Driftling.Game.Common;

namespace Driftling.Game.Tests.Levels;

/// <summary>The creature, spike and switch levels: each committed walkthrough reaches the door without dying.</summary>
public class LevelWalkthroughTests
{
    const int FramesPerSecond = 60;
    const int ShortestWalkthrough = 30 * FramesPerSecond;
    const int DoorWait = 2 * FramesPerSecond;

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void The_walkthrough_takes_at_least_half_a_minute_and_enters_the_door_alive(int level)
    {
        string script = $"scene-{level:00}.walkthrough.txt";
        var run = new LevelRun(level, script, s => s.SetInt(SettingsKeys.Level, level));
        int length = LevelRun.ScriptLength(script);
        Assert.True(length >= ShortestWalkthrough, $"the walkthrough lasts {length} frames");

        // The scene index is tested first, so the character is not looked up once another scene
        // has replaced the level.
        run.Game.StepUntil(() => run.Game.Scene.Index != level || run.Controller.dead, length + DoorWait);

        // The setting began at this level, so a run cut short by a death before the door fails
        // here.
        Assert.Equal(level + 1, run.Game.Settings.GetInt(SettingsKeys.Level));
        if (run.Content.HasScene(level + 1))
        {
            Assert.Equal(level + 1, run.Game.Scene.Index);
        }
        else
        {
            Assert.Equal(0, run.Game.Scene.Index);
            Assert.Contains(run.Game.Log, line => line.Contains($"scene {level + 1} does not exist"));
        }
    }
}
