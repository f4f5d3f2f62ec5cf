using Driftling.Game.Common;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Tests.Levels;

/// <summary>The levels of sinking floors, saws and swings, and electric traps can be finished without a death, and take a while.</summary>
public class TrapLevelWalkthroughTests
{
    const int FramesPerSecond = 60;
    const int DoorWait = FramesPerSecond; // the door stores the next level a second after it is reached

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_committed_walkthrough_reaches_the_door_alive_after_at_least_half_a_minute(int level)
    {
        string script = $"scene-{level:00}.walkthrough.txt";
        var run = new LevelRun(level, script, s => s.SetInt(SettingsKeys.Level, level));

        run.Game.Step();
        var player = run.Controller;
        // The next level may not exist yet: the menu then replaces the scene, so the check reads the level first.
        int frames = 1 + run.Game.StepUntil(() => run.Game.Settings.GetInt(SettingsKeys.Level) == level + 1 || player.dead,
            LevelRun.ScriptLength(script) + 300);

        Assert.False(player.dead, $"died at {player.Transform.Position} on frame {frames}");
        Assert.True(frames - DoorWait >= 30 * FramesPerSecond, $"the door was reached after {(frames - DoorWait) / (float)FramesPerSecond:0.0} s");
    }

    [Fact]
    public void The_door_of_level_11_leads_on_to_level_12_or_to_the_menu_while_there_is_none()
    {
        const string script = "scene-11.walkthrough.txt";
        var run = new LevelRun(11, script, s => s.SetInt(SettingsKeys.Level, 11));
        run.Game.StepUntil(() => run.Game.Settings.GetInt(SettingsKeys.Level) == 12, LevelRun.ScriptLength(script) + 300);
        run.Game.Step(2);

        if (run.Content.HasScene(12)) Assert.Equal("Level 12", run.Game.Scene.Name);
        else Assert.Contains(run.Game.Log, line => line.Contains("scene 12 does not exist; opening the main menu"));
    }

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void No_two_runs_of_solid_ground_meet_at_the_same_height(int level)
    {
        var run = new LevelRun(level);
        run.Game.Step();
        // Solid ground only: the moving, sinking and falling pieces are meant to sit flush with it.
        FloorRuns.AssertOneColliderEachAndNoSeams(run, floor => floor.GetComponent<Rigidbody>() == null && floor.GetComponent<Animator>() == null);
    }
}
