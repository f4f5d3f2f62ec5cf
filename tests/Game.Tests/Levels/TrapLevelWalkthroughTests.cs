using Driftling.Game.Common;

namespace Driftling.Game.Tests.Levels;

/// <summary>The levels of sinking floors, saws and swings, and electric traps can be finished without a death, and take a while.</summary>
public class TrapLevelWalkthroughTests
{
    const int FramesPerSecond = 60;
    const int DoorWait = FramesPerSecond; // the door stores the next level a second after it is reached

    [Theory]
    [InlineData(9)]
    [InlineData(10)]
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
}
