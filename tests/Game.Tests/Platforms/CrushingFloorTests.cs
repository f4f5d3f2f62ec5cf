/*
 * Drives the falling block through hanging, release and landing in a small physics scene. Build
 * assembles the block, its sensor child and the ground; Cross then imitates the player passing
 * under it by raising the sensor's flag for one frame. The tests read the outcome from the body's
 * gravity, height and speed and from the animator's "Floor" trigger.
 */
using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Game.Tests.Traps;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

public class CrushingFloorTests
{
    const float ActiveGravity = 2f;
    const float HangY = 4f;

    static GameHarness Build(string groundTag = "Floor", Action<Scene>? extra = null)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            // Centred at -0.5 and 1 tall, the ground has its top at y = 0, so the block, also 1
            // tall, comes to rest with its centre at 0.5.
            CrusherRig.AddBlock(s, "Ground", groundTag, new Vector2(0f, -0.5f), new Vector2(20f, 1f));
            var block = s.CreateObject("Block");
            block.Tag = "Floor";
            block.Transform.Position = new Vector3(0f, HangY, 0f);
            var body = block.AddComponent<Rigidbody>();
            // With no gravity the block stays up until its controller hands the body
            // activeGravity.
            body.gravityScale = 0f;
            body.freezeRotation = true;
            body.mass = 100f;
            block.AddComponent<BoxCollider>().size = new Vector2(2f, 1f);
            block.AddComponent<Animator>();
            block.AddComponent<CrushingFloorController>().activeGravity = ActiveGravity;
            // The controller looks for its sensor on child 0, so this must stay the block's first
            // child.
            var sensor = s.CreateObject("Sensor", block);
            var area = sensor.AddComponent<BoxCollider>();
            area.size = new Vector2(2f, 3f);
            // With the block at 4 the area spans y 0.5 to 3.5, starting right at the block's
            // underside.
            area.offset = new Vector2(0f, -2f);
            area.isTrigger = true;
            sensor.AddComponent<CrushingConrolPlayer>();
            extra?.Invoke(s);
        });
        game.Step();
        return game;
    }

    static Rigidbody Body(GameHarness game) => game.Get<Rigidbody>("Block");

    static void Cross(GameHarness game)
    {
        var sensor = game.Get<CrushingConrolPlayer>("Sensor");
        sensor.player = true;
        game.Step();
        // Clearing the flag again is what shows that release does not depend on the player staying
        // in the area.
        sensor.player = false;
    }

    [Fact]
    public void It_hangs_until_the_sensor_reports_the_player_and_a_crossing_releases_it_for_good()
    {
        var game = Build();
        game.Step(60);
        Assert.Equal(HangY, Body(game).Owner.Transform.Position.Y, 3);

        Cross(game);
        Assert.Equal(ActiveGravity, Body(game).gravityScale);
        game.Step(20);
        Assert.True(Body(game).Owner.Transform.Position.Y < HangY - 0.3f, "released, it must fall");
        Assert.Equal(ActiveGravity, Body(game).gravityScale);
    }

    [Fact]
    public void It_lands_on_the_floor_with_the_Floor_trigger_and_stays_there()
    {
        var game = Build();
        Cross(game);
        var animator = game.Get<Animator>("Block");
        game.StepUntil(() => animator.IsTriggerSet("Floor"), 120);
        game.Step(60);
        Assert.Equal(0.5f, Body(game).Owner.Transform.Position.Y, 1);
        Assert.True(Body(game).Velocity.Length() < 0.01f);
    }

    [Theory]
    [InlineData("Floor", true)]
    [InlineData("Box", false)]
    [InlineData("Enemy", false)]
    [InlineData("Player", false)]
    public void Only_a_floor_stops_it_dead(string tag, bool stops)
    {
        // A light body floating under the block: it barely slows the heavy block by itself.
        var game = Build(groundTag: "Untagged", extra: s =>
        {
            // The target's top is at 1.5, so the block touches it with its centre at 2.0. Reaching
            // 1.9 therefore means it pushed the target down, still well above the ground.
            var target = CrusherRig.AddBlock(s, "Target", tag, new Vector2(0f, 1.25f), new Vector2(1f, 0.5f));
            var body = target.AddComponent<Rigidbody>();
            // At a hundredth of the block's mass the target takes only about 1% of its speed, so a
            // real stop must come from the controller.
            body.mass = 1f;
            body.gravityScale = 0f;
        });
        Cross(game);
        var animator = game.Get<Animator>("Block");
        game.StepUntil(() => animator.IsTriggerSet("Floor") || Body(game).Owner.Transform.Position.Y < 1.9f, 120);
        // Falling velocity is negative; the sign is flipped to compare speeds.
        float speed = -Body(game).Velocity.Y;
        if (stops) Assert.True(speed < 1f, $"still falling at {speed}");
        else Assert.True(speed > 3f, $"slowed to {speed}");
        Assert.Equal(stops, animator.IsTriggerSet("Floor"));
    }
}
