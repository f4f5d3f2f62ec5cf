using System.Numerics;
using Driftling.Platform.Input;

namespace Driftling.Game.Tests.Levels;

/// <summary>Level 28's portal hung from the ceiling of an upside-down corridor.</summary>
public class UpsideDownPortalTests
{
    [Fact]
    public void Walking_the_ceiling_into_the_hanging_portal_brings_the_character_out_the_right_way_up_on_the_ground()
    {
        var run = new LevelRun(28);
        run.Game.Step();
        var player = run.Player;
        // On the corridor's ceiling over the spike pit, upside down, short of the portal.
        player.Transform.Position = new Vector3(160f, 6.5f, 0f);
        run.Game.Step(2);
        Assert.True(run.Controller.inverseGravity);
        player.Transform.LocalScale = new Vector3(1f, -1f, 1f);
        run.Game.Step(20);
        Assert.InRange(player.Transform.Position.Y, 6.8f, 7.1f);

        run.Game.Input.Press(InputControl.Right);
        run.Game.StepUntil(() => player.Transform.Position.X > 170f, 120);
        run.Game.Input.Release(InputControl.Right);
        run.Game.Step(60);

        Assert.False(run.Controller.dead);
        Assert.False(run.Controller.inverseGravity);
        Assert.Equal(1f, player.Transform.LocalScale.Y);
        Assert.True(run.Controller.Body.gravityScale > 0f);
        Assert.InRange(player.Transform.Position.Y, 0.4f, 0.55f);
    }
}
