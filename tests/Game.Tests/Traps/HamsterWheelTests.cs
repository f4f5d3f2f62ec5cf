/*
 * Tests a wheel that is pushed toward a character inside its trigger area while a hamster faces
 * the character and runs. Build sets up wheel, hamster and character without stepping, so a test
 * can still move things first. The wheel has no gravity, so a velocity other than zero comes from
 * the push.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class HamsterWheelTests
{
    // A weightless wheel with a wide trigger area, a hamster, and a character stand-in at a given place.
    static GameHarness Build(Vector2 player, float areaRadius = 5f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var hero = s.CreateObject("Hero");
            hero.Tag = "Player";
            hero.Transform.Position = new Vector3(player, 0f);
            // Kinematic, so the character stays where the test put it.
            hero.AddComponent<Rigidbody>().bodyType = BodyType.Kinematic;
            hero.AddComponent<BoxCollider>().size = new Vector2(0.5f, 0.5f);
            var hamster = s.CreateObject("Hamster");
            hamster.AddComponent<Animator>();
            var wheel = s.CreateObject("Wheel");
            var body = wheel.AddComponent<Rigidbody>();
            body.gravityScale = 0f;
            body.mass = 1f;
            var area = wheel.AddComponent<CircleCollider>();
            area.radius = areaRadius;
            area.isTrigger = true;
            var w = wheel.AddComponent<HamsterWheel>();
            w.hamster = hamster;
            w.speed = 6f;
        });
        return game;
    }

    /// <summary>
    /// Facing is 1 for a character on the left and -1 on the right; level in x, it is -1 as well.
    /// </summary>
    [Theory]
    [InlineData(-3f, 1f)]
    [InlineData(0f, -1f)]
    [InlineData(3f, -1f)]
    public void Inside_the_area_the_hamster_faces_the_character_runs_and_the_wheel_rolls_toward_it(float playerX, float facing)
    {
        // For x = 0 the character is set 2 units above the centre, since at the centre itself
        // there would be no direction to roll in.
        var game = Build(new Vector2(playerX, 0f == playerX ? 2f : 0f));
        game.Step(30);
        var wheel = game.Get<HamsterWheel>("Wheel");
        Assert.True(wheel.playerActive);
        Assert.Equal(facing, game.Find("Hamster").Transform.LocalScale.X);
        Assert.Equal(1f, game.Get<Animator>("Hamster").speed);
        var v = game.Get<Rigidbody>("Wheel").Velocity;
        var toward = Vector2.Normalize(new Vector2(playerX, 0f == playerX ? 2f : 0f));
        // A dot product above half the length means that the wheel moves within 60 degrees of the
        // character's direction. The second condition rules out a wheel that barely moves.
        Assert.True(Vector2.Dot(v, toward) > 0.5f * v.Length() && v.Length() > 0.5f, $"velocity {v}");
    }

    [Fact]
    public void A_character_at_the_very_centre_gives_no_push_and_no_NaN()
    {
        // The offset to the character is a zero vector here, and normalizing one gives NaN, which
        // would spread to velocity and position.
        var game = Build(Vector2.Zero);
        game.Step(30);
        var v = game.Get<Rigidbody>("Wheel").Velocity;
        Assert.Equal(Vector2.Zero, v);
        Assert.True(float.IsFinite(game.Find("Wheel").Transform.Position.X));
    }

    [Fact]
    public void Outside_the_area_the_hamster_is_frozen_0_6_below_the_centre_and_nothing_pushes()
    {
        var game = Build(new Vector2(20f, 0f), areaRadius: 2f);
        // Moved away from the origin so that the hamster's place proves to be relative to the
        // wheel: 2 - 0.6 = 1.4, with x following to 1.
        game.Find("Wheel").Transform.Position = new Vector3(1f, 2f, 0f);
        game.Step(30);
        Assert.False(game.Get<HamsterWheel>("Wheel").playerActive);
        // Animator speed 0 holds the running animation still.
        Assert.Equal(0f, game.Get<Animator>("Hamster").speed);
        var hamster = game.Find("Hamster").Transform.Position;
        Assert.Equal(1f, hamster.X, 4);
        Assert.Equal(1.4f, hamster.Y, 4);
        Assert.Equal(Vector2.Zero, game.Get<Rigidbody>("Wheel").Velocity);
    }
}
