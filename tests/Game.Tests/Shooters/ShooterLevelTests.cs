/*
 * Replays the committed walkthrough of level 5 and checks that both the scene and the stored level
 * become 6; the wait also ends on death or 300 frames past the script.
 */
using Driftling.Game.Common;
using Driftling.Game.Tests.Levels;

namespace Driftling.Game.Tests.Shooters;

public class ShooterLevelTests
{
    [Fact]
    public void The_committed_walkthrough_of_level_5_dodges_every_shot_and_its_door_opens_level_6()
    {
        var run = new LevelRun(5, "scene-05.walkthrough.txt", s => s.SetInt(SettingsKeys.Level, 5));
        run.Game.StepUntil(() => run.Game.Scene.Index != 5 || run.Controller.dead, LevelRun.ScriptLength("scene-05.walkthrough.txt") + 300);

        Assert.Equal(6, run.Game.Scene.Index);
        Assert.Equal(6, run.Game.Settings.GetInt(SettingsKeys.Level));
    }
}
