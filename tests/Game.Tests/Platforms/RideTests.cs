/*
 * Checks that a character standing on a platform is carried by it through the Parent link and is
 * let go on leaving. RigWith builds two waypoints and a ride under the character, then hands the
 * ride to a callback that adds the platform component a test needs. Each rider test settles the
 * rig first, so that the parent is set before anything is measured, and then steps frames and
 * reads positions, parent and rotation.
 */
using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Game.Tests.Player;
using Driftling.Platform;
using Driftling.Platform.Physics;
using SnapBackPlatform = Driftling.Game.Platforms.Platform;

namespace Driftling.Game.Tests.Platforms;

public class RideTests
{
    // The level floor lies far off, so the character falls onto the platform under it.
    static PlayerRig RigWith(Action<Scene, SceneObject> addRide, float fromX = 0f, float toX = 0f)
    {
        // The waypoints must exist before addRide runs, because Waypoints finds them by name. The
        // ride starts centred on From.
        return new PlayerRig(s =>
        {
            var from = s.CreateObject("From");
            from.Transform.Position = new Vector3(fromX, -1f, 0f);
            var to = s.CreateObject("To");
            to.Transform.Position = new Vector3(toX, -1f, 0f);
            var ride = PlayerRig.AddFloor(s, "Ride", new Vector2(fromX, -1f), new Vector2(3f, 0.5f));
            addRide(s, ride);
        }, floorX: 100f, floorWidth: 4f);
    }

    static SceneObject[] Waypoints(Scene s) => [s.Find("From")!, s.Find("To")!];

    static void AddPlatform(Scene s, SceneObject ride, float speed, float delayTime = 1f)
    {
        var p = ride.AddComponent<SnapBackPlatform>();
        p.positions = Waypoints(s);
        p.speed = speed;
        p.delayTime = delayTime;
    }

    static void AddMovePlatform(Scene s, SceneObject ride, float speed)
    {
        var p = ride.AddComponent<MovePlatform>();
        p.positions = Waypoints(s);
        p.speed = speed;
        p.loop = true;
    }

    [Fact]
    public void A_rider_jumps_back_with_a_platform_that_snaps_to_its_first_waypoint()
    {
        var rig = RigWith((s, ride) => AddPlatform(s, ride, speed: 2f), fromX: 0f, toX: 3f);
        rig.Settle();
        var ride = rig.Game.Find("Ride");
        Assert.Same(ride, rig.Object.Parent);

        // The offset is taken close to the far waypoint at x = 3, just before the jump, so it
        // records where on the platform the rider stands.
        rig.Game.StepUntil(() => ride.Transform.Position.X > 2.9f);
        float offset = rig.Object.Transform.Position.X - ride.Transform.Position.X;
        // The platform is 3 wide, so a rider standing on it is at most 1.5 from its centre.
        Assert.InRange(offset, -1.5f, 1.5f);

        // A platform sliding back would first be seen just under 1, so reading exactly 0 shows
        // that the return takes a single frame.
        rig.Game.StepUntil(() => ride.Transform.Position.X < 1f, 10);
        Assert.Equal(0f, ride.Transform.Position.X);
        rig.Game.Step();
        Assert.Same(ride, rig.Object.Parent);
        // With the ride at x = 0, the rider's world X equals its offset, so the two can be
        // compared directly.
        Assert.Equal(offset, rig.Object.Transform.Position.X, 2);
        Assert.True(rig.Object.Transform.Position.Y > -1f, "the rider should still stand on the platform");
    }

    [Fact]
    public void A_rider_follows_a_moving_platform_and_is_let_go_on_leaving()
    {
        var rig = RigWith((s, ride) => AddMovePlatform(s, ride, speed: 1f), fromX: 0f, toX: 2f);
        rig.Settle();
        float start = rig.Object.Transform.Position.X;
        rig.Game.Step(60);
        // Sixty frames are one second, so at speed 1 the rider should gain about one unit.
        Assert.InRange(rig.Object.Transform.Position.X - start, 0.6f, 1.1f);

        // Moving the rider up by hand breaks the contact without any jump input; the frames after
        // it let the loss of contact clear the parent.
        rig.Object.Transform.Position += new Vector3(0f, 5f, 0f);
        rig.Game.Step(2);
        Assert.Null(rig.Object.Parent);
    }

    /// <summary>
    /// The rider is tilted by 20 degrees, so 0 means the platform reset it and 20 means it was left
    /// alone. For the using alias, nameof gives the alias name, which keeps the two waypoint kinds
    /// distinct.
    /// </summary>
    public static TheoryData<string, float> Dismounts => new()
    {
        { nameof(WoodPlatform), 0f },
        { nameof(MovePlatform), 20f },
        { nameof(SnapBackPlatform), 20f },
    };

    [Theory]
    [MemberData(nameof(Dismounts))]
    public void Only_a_wooden_platform_sets_a_tilted_rider_upright_when_it_steps_off(string kind, float expectedRotation)
    {
        var rig = RigWith((s, ride) =>
        {
            // Speed 0 holds the waypoint platforms still, so that nothing but the release can
            // affect the rotation.
            if (kind == nameof(WoodPlatform)) ride.AddComponent<WoodPlatform>();
            else if (kind == nameof(MovePlatform)) AddMovePlatform(s, ride, speed: 0f);
            else AddPlatform(s, ride, speed: 0f);
        });
        rig.Settle();
        Assert.NotNull(rig.Object.Parent);

        rig.Object.Transform.Rotation = 20f;
        rig.Object.Transform.Position += new Vector3(0f, 5f, 0f);
        rig.Game.Step(2);

        Assert.Null(rig.Object.Parent);
        Assert.Equal(expectedRotation, rig.Object.Transform.Rotation, 3);
    }

    [Fact]
    public void Objects_with_other_tags_are_not_carried()
    {
        var rig = RigWith((s, ride) =>
        {
            ride.AddComponent<WoodPlatform>();
            var box = PlayerRig.AddFloor(s, "Crate", new Vector2(1f, 0f), new Vector2(0.5f, 0.5f), tag: "Box");
            box.AddComponent<Rigidbody>();
        });
        rig.Game.Step(60);
        // The crate starts at y = 0 and the platform's top is at -0.75, so a landed crate rests
        // near -0.5. This rules out a missing parent caused by a crate that never touched the
        // ride.
        Assert.True(rig.Game.Find("Crate").Transform.Position.Y < 0f, "the crate should have landed on the platform");
        Assert.Null(rig.Game.Find("Crate").Parent);
    }
}
