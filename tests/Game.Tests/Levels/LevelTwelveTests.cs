using Driftling.Game.Common;

namespace Driftling.Game.Tests.Levels;

/// <summary>
/// What level 12 teaches in particular: its first beam, along the floor, kills a hop that lands on
/// it. Its walkthrough, like every level's, is played by <see cref="LevelTableTests"/>.
/// </summary>
public class LevelTwelveTests
{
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
