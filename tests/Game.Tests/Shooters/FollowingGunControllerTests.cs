/*
 * Tests a turret that repeats a cycle of aiming, holding, firing and holding again. Build places
 * it at the origin with a circular trigger as its range and puts one character at a chosen spot.
 * The tests step to a known moment in the cycle and read the turret's up direction, its gunActive
 * flag and the shots in the scene.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class FollowingGunControllerTests
{
    const float TargetDelayTime = 0.5f;
    const float RocketDelayTime = 0.4f;
    const float Range = 4f;

    static GameHarness Build(Vector2 player)
    {
        var game = new GameHarness();
        var template = new Template("Shot", (scene, parent) => Projectiles.Add<RedBullet>(scene, "Shot", Vector2.Zero, trigger: true));
        game.Load(s =>
        {
            var turret = s.CreateObject("Turret");
            var area = turret.AddComponent<CircleCollider>();
            // With a radius of 4, the characters at (3, 0) and (-2, 2), about 2.8 away, are in
            // range, and the one at (20, 0) is not.
            area.radius = Range;
            area.isTrigger = true;
            var gun = turret.AddComponent<FollowingGunController>();
            gun.bullet = template;
            gun.targetDelayTime = TargetDelayTime;
            gun.rocketDelayTime = RocketDelayTime;

            var hero = s.CreateObject("Hero");
            hero.Tag = "Player";
            hero.Transform.Position = new Vector3(player, 0f);
            // Without gravity the character stays where the test put it.
            hero.AddComponent<Rigidbody>().gravityScale = 0f;
            hero.AddComponent<CircleCollider>().radius = 0.3f;
        });
        return game;
    }

    static Vector2 Up(GameHarness game) => game.Find("Turret").Transform.Up;

    [Theory]
    [InlineData(3f, 0f, true)]
    [InlineData(-2f, 2f, true)]
    [InlineData(20f, 0f, false)]
    public void It_aims_only_at_a_character_in_range_and_fires_every_cycle_either_way(float x, float y, bool inRange)
    {
        var game = Build(new Vector2(x, y));

        // Three seconds hold the shots at 0.6, 1.6 and 2.6 s, hence the count of 3 below, in range
        // or not.
        game.Step(3 * 60);

        // Aim 0.5 s, hold 0.1 s, fire, hold 0.4 s: a shot a second, the first 0.6 s in.
        Assert.Equal(3, Projectiles.Alive<RedBullet>(game.Scene));
        Assert.Equal(inRange, game.Get<FollowingGunController>("Turret").gunActive);
        // With nobody in range the turret keeps its starting rotation, whose up direction is +y.
        var expected = inRange ? Vector2.Normalize(new Vector2(x, y)) : Vector2.UnitY;
        Assert.True(Vector2.Distance(expected, Up(game)) < 0.05f, $"up {Up(game)}");
        // The last shot left 2 units out along the way the turret faced, and has not moved.
        var shot = game.Scene.Objects.Last(o => o.Name == "Shot" && !o.IsDestroyed).Transform.Position;
        Assert.True(Vector2.Distance(2f * expected, new Vector2(shot.X, shot.Y)) < 0.1f, $"shot at {shot}");
        Assert.Equal(-7f, shot.Z);
    }

    [Fact]
    public void It_holds_still_outside_its_aiming_phase()
    {
        var game = Build(new Vector2(3f, 0f));
        // 40 frames are about 0.67 s, just after the first shot and inside the hold that follows
        // it.
        game.Step(40);
        var held = Up(game);

        // 0.6 to 1.0 s: the hold after aiming and the hold after the shot.
        var hero = game.Find("Hero").Transform;
        // The new place is 3 units away and still in range, so it is the phase that keeps the
        // turret still, not the loss of its target. The 15 frames end at about 0.92 s, before
        // aiming starts again at 1.0 s.
        hero.Position = new Vector3(0f, -3f, 0f);
        game.Step(15);

        Assert.True(Vector2.Distance(held, Up(game)) < 1e-4f);
    }

    [Fact]
    public void A_character_on_the_turrets_own_position_leaves_its_rotation_alone()
    {
        var game = Build(Vector2.Zero);
        game.Step(20);

        float rotation = game.Find("Turret").Transform.Rotation;
        // Shows that the character was detected during the aiming phase, so the unchanged rotation
        // comes from the missing direction and not from an idle turret.
        Assert.True(game.Get<FollowingGunController>("Turret").gunActive);
        Assert.Equal(0f, rotation);
    }
}
