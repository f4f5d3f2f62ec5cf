using Driftling.Game.Common;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Tests.Levels;

/// <summary>
/// The levels of sinking floors, saws and swings, and electric traps lay their solid ground without
/// seams, and their door is reached after half a minute, not only the next level's load. That their
/// walkthroughs reach the door alive is proven by the level table.
/// </summary>
public class TrapLevelTests
{
    const int FramesPerSecond = 60;
    const int DoorWait = FramesPerSecond; // the door stores the next level a second after it is reached

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
    [InlineData(11)]
    public void The_door_is_reached_after_at_least_half_a_minute(int level)
    {
        string script = $"scene-{level:00}.walkthrough.txt";
        var run = new LevelRun(level, script, s => s.SetInt(SettingsKeys.Level, level));
        run.Game.Step();
        int frames = 1 + run.Game.StepUntil(() => run.Game.Settings.GetInt(SettingsKeys.Level) == level + 1, LevelRun.ScriptLength(script) + 300);

        Assert.True(frames - DoorWait >= 30 * FramesPerSecond, $"the door was reached after {(frames - DoorWait) / (float)FramesPerSecond:0.0} s");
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
