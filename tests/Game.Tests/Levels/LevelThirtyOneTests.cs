using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Input;

namespace Driftling.Game.Tests.Levels;

/// <summary>
/// What level 31 relies on in particular: the crate pushed into the amber portal comes out still
/// moving, past the exit portal's own trigger, and takes the beam aimed back along the floor, so the
/// character following it walks behind it to the laser; without the crate the beam meets the
/// character as it arrives. Its walkthrough, like every level's, is played by <see cref="LevelTableTests"/>.
/// </summary>
public class LevelThirtyOneTests
{
    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void The_crate_sent_through_the_amber_pair_shields_the_character_from_the_beam_beyond(bool crateFirst)
    {
        var run = new LevelRun(31, null, s => s.SetInt(SettingsKeys.Level, 31));
        run.Game.Step();
        // Behind the crate, or past it with the crate left far behind.
        Place(run.Player, crateFirst ? 62.9f : 66.5f);
        if (!crateFirst) Place(run.Game.Find("Level/CratePortal"), 56f);
        run.Game.Input.Press(InputControl.Right);

        run.Game.StepUntil(() => run.Controller.dead || run.Player.Transform.Position.X > 88f, 900);

        Assert.Equal(!crateFirst, run.Controller.dead);
        if (crateFirst)
            Assert.Same(run.Game.Find("Level/CratePortal"), run.Game.Get<LaserController>("Level/LaserAmber").laserConnectionObject);
        else
            Assert.InRange(run.Player.Transform.Position.X, 75f, 78f);
    }

    static void Place(SceneObject o, float x) => o.Transform.Position = new Vector3(x, o.Transform.Position.Y, o.Transform.Position.Z);
}
