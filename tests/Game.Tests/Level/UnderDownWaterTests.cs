/*
 * Follows one tide through a full cycle: wait, rise from Low to High, jump back, pause, rise
 * again. It is a single timeline at 60 steps a second, so each check depends on the steps run
 * before it.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

public class UnderDownWaterTests
{
    [Fact]
    public void The_tide_waits_rises_to_its_end_snaps_back_pauses_and_rises_again()
    {
        var game = new GameHarness().Load(s =>
        {
            var low = s.CreateObject("Low");
            low.Transform.Position = new Vector3(1f, -2f, 0f);
            var high = s.CreateObject("High");
            high.Transform.Position = new Vector3(1f, 0f, 0f);
            var water = s.Trigger("Tide", "Water", new Vector2(5f, 5f), new Vector2(4f, 2f));
            // Starts away from both waypoints and at its own depth, so the first check shows that
            // the tide moves to Low but keeps Z at -0.5.
            water.Transform.Position = new Vector3(5f, 5f, -0.5f);
            var tide = water.AddComponent<UnderDownWater>();
            tide.positions = [low, high];
            tide.speed = 1f;
            tide.startTime = 0.5f;
            tide.delayTime = 1f;
        });
        var tide = game.Find("Tide").Transform;

        game.Step(20);
        Assert.Equal(new Vector3(1f, -2f, -0.5f), tide.Position);

        game.Step(60);
        float risen = tide.Position.Y;
        // After 80 steps, 1.33 s, less the 0.5 s wait, the tide has risen about 0.83 from -2, to
        // about -1.17.
        Assert.InRange(risen, -1.45f, -0.9f);

        // The height only drops when the tide snaps back, so this finds the end of the rise.
        game.StepUntil(() => tide.Position.Y < risen, 120);
        Assert.Equal(new Vector3(1f, -2f, -0.5f), tide.Position);

        // 50 steps fall inside the 60 of the pause; the 30 below pass its end.
        game.Step(50);
        Assert.Equal(-2f, tide.Position.Y);
        game.Step(30);
        Assert.True(tide.Position.Y > -2f, "moving again after the pause");
    }
}
