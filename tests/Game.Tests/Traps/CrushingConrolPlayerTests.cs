/*
 * Checks the sensor's player flag by moving a tagged body into a trigger area and out again, with
 * a few steps after each move so that the physics can notice the overlap.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class CrushingConrolPlayerTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", false)]
    [InlineData("Foot", false)]
    public void The_flag_is_raised_only_by_the_player_entering_and_cleared_by_it_leaving(string tag, bool raised)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var sensor = CrusherRig.AddBlock(s, "Sensor", "Untagged", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
            sensor.AddComponent<CrushingConrolPlayer>();
            var visitor = CrusherRig.AddBlock(s, "Visitor", tag, new Vector2(10f, 0f), new Vector2(0.5f, 0.5f));
            // Without gravity the visitor stays level with the sensor, and only the moves below
            // bring the two together.
            visitor.AddComponent<Rigidbody>().gravityScale = 0f;
        });
        game.Step(3);
        var sensorFlag = game.Get<CrushingConrolPlayer>("Sensor");
        var visitor = game.Find("Visitor");

        visitor.Transform.Position = Vector3.Zero;
        game.Step(3);
        Assert.Equal(raised, sensorFlag.player);

        visitor.Transform.Position = new Vector3(10f, 0f, 0f);
        game.Step(3);
        // For the other tags the flag was already false, so this shows clearing just in the Player
        // case.
        Assert.False(sensorFlag.player);
    }
}
