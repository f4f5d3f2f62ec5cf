using Driftling.Game.Common;

namespace Driftling.Game.Tests.Levels;

/// <summary>The levels of lasers, rockets, worms and hoppers can be finished: each committed walkthrough reaches the door alive.</summary>
public class LaserAndCreatureLevelTests
{
    [Theory]
    [InlineData(12)]
    [InlineData(13)]
    [InlineData(14)]
    [InlineData(15)]
    public void The_walkthrough_reaches_the_door_alive_and_opens_the_next_level(int level)
    {
        string script = $"scene-{level:00}.walkthrough.txt";
        var run = new LevelRun(level, script, s => s.SetInt(SettingsKeys.Level, level));

        run.Game.StepUntil(() => run.Game.Scene.Index != level || run.Controller.dead, LevelRun.ScriptLength(script) + 300);

        Assert.NotEqual(level, run.Game.Scene.Index);
        Assert.Equal(level + 1, run.Game.Settings.GetInt(SettingsKeys.Level));
        if (run.Content.HasScene(level + 1)) Assert.Equal(level + 1, run.Game.Scene.Index);
        else Assert.Contains(run.Game.Log, line => line.Contains($"scene {level + 1} does not exist"));
        // At a good player's pace a level takes at least half a minute.
        Assert.True(run.Game.Frame >= 30 * 60, $"the door after {run.Game.Frame} frames");
    }

    [Fact]
    public void A_hop_that_lands_on_the_first_beam_of_level_12_kills_there()
    {
        var run = new LevelRun(12, null, s => s.SetInt(SettingsKeys.Level, 12));
        run.Game.Input.Script("1 press Right\n48 hold Jump");

        run.Game.StepUntil(() => run.Controller.dead, 300);

        // Past the laser's housing (8.3), before the post that stops the beam (10).
        Assert.InRange(run.Player.Transform.Position.X, 8.3f, 10f);
    }
}
