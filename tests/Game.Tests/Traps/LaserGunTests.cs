/*
 * Checks a LaserGun that turns at a set speed, casts a beam from its muzzle and moves a marker to
 * where the beam lands. Gun builds the shared scene and the tests differ in the rotation speed
 * they pass. One test follows the marker along a wall while the gun turns. The other turns the gun
 * away from the wall and expects the marker and the line's end to keep their last values.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;
using Driftling.Testing;
using static Driftling.Game.Tests.Traps.LaserRig;

namespace Driftling.Game.Tests.Traps;

public class LaserGunTests
{
    static GameHarness Gun(float rotationSpeed) => new GameHarness().Load(s =>
    {
        var gun = s.CreateObject("Gun");
        gun.AddComponent<BoxCollider>().size = new Vector2(1, 1);
        // The muzzle has to be child 0 of the gun, since the gun looks for its LineRenderer there.
        // It lies inside the gun's own 1 × 1 box, so the beam must pass through that box to reach
        // the wall.
        var muzzle = s.CreateObject("Muzzle", gun);
        muzzle.Transform.LocalPosition = new Vector3(0.3f, 0, 0);
        muzzle.AddComponent<LineRenderer>();
        var marker = s.CreateObject("Marker");
        marker.AddComponent<CircleCollider>().isTrigger = true;
        var laserGun = gun.AddComponent<LaserGun>();
        laserGun.laserConnection = marker;
        laserGun.rotationSpeed = rotationSpeed;
        Block(s, "Wall", new(5, 0), new(1, 20));
    });

    [Fact]
    public void The_gun_turns_and_its_marker_follows_the_beam_end_along_the_wall()
    {
        // 31 steps at 30 degrees a second give 15.5 degrees, half a degree for each step.
        var game = Gun(30f).Step(31);

        var gun = game.Find("Gun").Transform;
        Assert.Equal(15.5f, gun.Rotation, 1);
        var marker = game.Find("Marker").Transform.Position;
        // The wall is 1 wide around x = 5, so its near face is at 4.5 whatever the angle; only the
        // marker's height changes, to about tan(15.5°) × 4.5 = 1.25.
        Assert.Equal(4.5f, marker.X, 3);
        // Out of the gun's own box and past its trigger marker, along the turned right direction.
        Assert.Equal(MathF.Tan(gun.Rotation * MathF.PI / 180f) * 4.5f, marker.Y, 2);
        Assert.Equal(new Vector2(marker.X, marker.Y), game.Get<LineRenderer>("Gun/Muzzle").end);
    }

    [Fact]
    public void A_beam_into_empty_space_leaves_line_and_marker_at_the_last_hit()
    {
        var game = Gun(0f).Step(2);
        var last = game.Find("Marker").Transform.Position;

        // With a rotation speed of 0 the gun stays where it is put, facing away from the wall with
        // nothing in front of it.
        game.Find("Gun").Transform.Rotation = 180f;
        game.Step(3);

        Assert.Equal(last, game.Find("Marker").Transform.Position);
        Assert.Equal(new Vector2(last.X, last.Y), game.Get<LineRenderer>("Gun/Muzzle").end);
        // The muzzle turned with the gun: the line starts at it, now behind the gun.
        Assert.Equal(-0.3f, game.Get<LineRenderer>("Gun/Muzzle").start.X, 4);
    }
}
