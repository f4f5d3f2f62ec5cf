/*
 * Replays a recorded walkthrough for each listed level and requires that it ends at the next
 * level, not in death. LevelRun loads the level with its script, and the saved level setting is
 * first put at the level under test.
 */
using Driftling.Game.Common;
using Driftling.Game.Tests.Levels;

namespace Driftling.Game.Tests.Level;

/// <summary>The levels of wind and water, springs and boxes, and bombs: each committed walkthrough reaches its door alive.</summary>
public class VolumeLevelTests
{
    [Theory]
    [InlineData(16)]
    [InlineData(17)]
    [InlineData(18)]
    public void The_walkthrough_reaches_the_door_without_dying_and_the_door_leads_on(int level)
    {
        string script = $"scene-{level:00}.walkthrough.txt";
        var run = new LevelRun(level, script, s => s.SetInt(SettingsKeys.Level, level));

        // Stops at a scene change or a death, with 7200 frames, two minutes, as the limit.
        int frames = run.Game.StepUntil(() => run.Game.Scene.Index != level || run.Controller.dead, 7200);

        if (run.Game.Scene.Index == level) Assert.Fail($"died at {run.Player.Transform.Position} after {frames} frames");
        Assert.True(frames >= 30 * 60, $"a walkthrough of {frames / 60f:0.0} s is shorter than 30 s");
        // The door must also save the progress: finishing level 16 leaves 17 in the settings.
        Assert.Equal(level + 1, run.Game.Settings.GetInt(SettingsKeys.Level));
        // After the last level there is no scene to open, so the log must show that the door asked
        // for it.
        if (!run.Content.HasScene(level + 1)) Assert.Contains(run.Game.Log, line => line.Contains($"scene {level + 1} does not exist"));
    }
}
