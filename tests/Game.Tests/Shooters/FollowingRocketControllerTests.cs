/*
 * Tests a homing rocket: how many hits it withstands and how it steers toward the object tagged
 * "Player". Build starts it at the origin, pointing up, and runs one frame before handing over the
 * game. The hit test calls the rocket's collision handler directly, while the steering tests let
 * it fly and read its rotation and velocity.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class FollowingRocketControllerTests
{
    static GameHarness Build(Vector2 player, float speed = 3f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            Projectiles.Add<FollowingRocketController>(s, "Rocket", Vector2.Zero).GetComponent<FollowingRocketController>()!.speed = speed;
            var hero = s.CreateObject("Hero");
            hero.Tag = "Player";
            hero.Transform.Position = new Vector3(player, 0f);
            // The blocks are parked far from the flight path; they are there to lend their
            // colliders and tags to the collisions made by hand.
            foreach (var (name, tag) in new[] { ("Box", "Box"), ("Enemy", "Enemy"), ("Floor", "Floor"), ("Plain", "") })
                Projectiles.AddBlock(s, name, tag, new Vector2(50f, 50f), Vector2.One);
        });
        game.Step();
        return game;
    }

    /// <summary>
    /// Boxes and enemies share one count, so Box, Enemy, Box breaks it on the third hit. Plain
    /// blocks do not count: in the second row only two of the four hits matter.
    /// </summary>
    [Theory]
    [InlineData("Box,Enemy", true)]
    [InlineData("Enemy,Enemy,Plain,Plain", true)]
    [InlineData("Box,Enemy,Box", false)]
    [InlineData("Floor", false)]
    [InlineData("Box,Box,Floor", false)]
    public void It_survives_two_hits_on_boxes_or_enemies_and_breaks_on_the_third_or_on_any_floor(string hits, bool survives)
    {
        var game = Build(new Vector2(0f, 5f));
        var rocket = game.Find("Rocket");

        foreach (var name in hits.Split(','))
        {
            // Calling the handler directly fixes the number and order of hits. The rows that break
            // the rocket do so on their last name, so the handler is not called on a destroyed
            // one.
            rocket.GetComponent<FollowingRocketController>()!.OnCollisionEnter(new Collision(game.Find(name).GetComponent<BoxCollider>()!));
            game.Step();
        }

        Assert.Equal(!survives, rocket.IsDestroyed);
    }

    [Fact]
    public void It_flies_at_its_speed_and_turns_toward_the_character_slowing_as_it_closes_in()
    {
        // At this speed the rocket hardly moves in two seconds, so the character stays almost
        // exactly along +x and the final heading is close to 270.
        var game = Build(new Vector2(6f, 0f), speed: 0.01f);
        var rocket = game.Find("Rocket");

        game.Step(30);
        float half = rocket.Transform.Rotation;
        game.Step(90);

        // Starting upward, it turns clockwise toward the character on its right: most of the way by 2 s.
        Assert.InRange(Transform.NormalizeDegrees(half), 270f, 330f);
        Assert.InRange(Transform.NormalizeDegrees(rocket.Transform.Rotation), 270f, 272f);
        Assert.Equal(0.01f, rocket.GetComponent<Rigidbody>()!.Velocity.Length(), 4);
    }

    [Fact]
    public void A_character_on_the_rockets_own_position_keeps_it_flying_straight()
    {
        // Zero speed keeps rocket and character on the same point, so there is no direction to
        // steer by in any of the ten frames.
        var game = Build(Vector2.Zero, speed: 0f);
        var rocket = game.Find("Rocket");

        game.Step(10);

        Assert.Equal(0f, rocket.Transform.Rotation);
        Assert.False(float.IsNaN(rocket.GetComponent<Rigidbody>()!.Velocity.X));
    }
}
