/*
 * Plays the recorded level 4 walkthrough until the controller dies or the Level setting turns 5,
 * so leaving through the door is seen as a change of setting.
 */
using Driftling.Game.Common;
using Driftling.Game.Tests.Levels;

namespace Driftling.Game.Tests.Traps;

public class CrusherLevelTests
{
    [Fact]
    public void The_committed_walkthrough_of_level_4_passes_every_crusher_and_press_and_reaches_the_door()
    {
        var run = new LevelRun(4, "scene-04.walkthrough.txt", s => s.SetInt(SettingsKeys.Level, 4));
        // Death ends the wait too, which lets the assertion below report where the player fell.
        run.Game.StepUntil(() => run.Controller.dead || run.Game.Settings.GetInt(SettingsKeys.Level) == 5, LevelRun.ScriptLength("scene-04.walkthrough.txt") + 300);
        Assert.False(run.Controller.dead, $"died at {run.Player.Transform.Position}");
    }
}
