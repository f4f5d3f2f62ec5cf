using Driftling.Game.Common;

namespace Driftling.Game.Tests.Levels;

/// <summary>The levels of turning hazards, turning and sliding floors and bubble flowers can be finished: each committed walkthrough reaches the door alive.</summary>
public class TurningLevelsTests
{
    [Theory]
    [InlineData(19)]
    [InlineData(20)]
    [InlineData(21)]
    public void The_committed_walkthrough_reaches_the_door_without_dying_and_takes_at_least_30_seconds(int level)
    {
        string script = $"scene-{level:00}.walkthrough.txt";
        var run = new LevelRun(level, script, s => s.SetInt(SettingsKeys.Level, level));
        var hero = run.Controller;
        run.Game.StepUntil(() => run.Game.Settings.GetInt(SettingsKeys.Level) == level + 1 || hero.dead, LevelRun.ScriptLength(script) + 600);

        Assert.False(hero.dead, $"died at {hero.Transform.Position}");
        Assert.Equal(level + 1, run.Game.Settings.GetInt(SettingsKeys.Level));
        Assert.True(run.Game.Frame >= 30 * 60, $"reached the door after {run.Game.Frame} frames");
        // The door leads on to the next level, or to the menu while it does not exist yet.
        if (!run.Content.HasScene(level + 1)) Assert.Contains(run.Game.Log, line => line.Contains($"scene {level + 1} does not exist"));
    }
}
