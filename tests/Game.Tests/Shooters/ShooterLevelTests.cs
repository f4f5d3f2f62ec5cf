using Driftling.Game.Common;
using Driftling.Game.Tests.Levels;

namespace Driftling.Game.Tests.Shooters;

public class ShooterLevelTests
{
    [Fact]
    public void The_committed_walkthrough_of_level_5_dodges_every_shot_and_its_door_opens_the_menu_until_level_6_exists()
    {
        var run = new LevelRun(5, "scene-05.walkthrough.txt", s => s.SetInt(SettingsKeys.Level, 5));
        run.Game.StepUntil(() => run.Game.Scene.Index != 5 || run.Controller.dead, LevelRun.ScriptLength("scene-05.walkthrough.txt") + 300);

        Assert.Equal(0, run.Game.Scene.Index);
        Assert.Equal(6, run.Game.Settings.GetInt(SettingsKeys.Level));
        if (!run.Content.HasScene(6)) Assert.Contains(run.Game.Log, line => line.Contains("scene 6 does not exist"));
    }
}
