/*
 * Runs a LaserController in small scenes and checks three outputs: the drawn line, the object the
 * beam ended on and the hit point. Each scene is built through LaserRig, then stepped so the
 * controller can publish its results before they are read. The later tests change a running scene,
 * by switching the laser off or destroying the wall, and step again, because results are refreshed
 * by stepping and not by the change itself.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform.Rendering;
using Driftling.Testing;
using static Driftling.Game.Tests.Traps.LaserRig;

namespace Driftling.Game.Tests.Traps;

public class LaserControllerTests
{
    /// <summary>
    /// The wall is 1 × 1 around (15, 0), so a beam from the left stops at its near face, 15 - 0.5 =
    /// 14.5. A miss ends 2000 units from the laser: 10 + 2000 = 2010. A beam that starts inside the
    /// wall does not hit it, so it runs to 15 - 2000 = -1985.
    /// </summary>
    public static TheoryData<string, Vector2, float, bool, Vector2, bool> Beams => new()
    {
        // what, laser at, rotation, wall at (15, 0), expected end, hit
        { "onto a wall", new(10, 0), 0, true, new(14.5f, 0), true },
        { "miss along the axis", new(10, 0), 0, false, new(2010, 0), false },
        { "miss off the axis stays level", new(10, 5), 0, false, new(2010, 5), false },
        { "miss upward", new(-3, 2), 90, false, new(-3, 2002), false },
        { "from inside the wall, out of it", new(15, 0), 180, true, new(-1985, 0), false },
    };

    [Theory]
    [MemberData(nameof(Beams))]
    public void The_beam_runs_from_the_laser_to_what_it_meets_or_2000_units_on(string what, Vector2 at, float rotation, bool wall, Vector2 end, bool hit)
    {
        var game = new GameHarness().Load(s =>
        {
            Laser(s, "Laser", at, rotation);
            if (wall) Block(s, "Wall", new(15, 0), Vector2.One);
        }).Step(2);

        var laser = game.Get<LaserController>("Laser");
        var line = game.Get<LineRenderer>("Laser");
        Assert.True(line.Enabled, what);
        Assert.Equal(at, line.start);
        Assert.True(Vector2.Distance(end, line.end) < 1e-2f, $"{what}: ends at {line.end}");
        Assert.Equal(hit ? game.Find("Wall") : null, laser.laserConnectionObject);
        // Despite its name this holds the hit point, and it falls back to zero on a miss even
        // though the drawn line still has a far end.
        Assert.Equal(hit ? end : Vector2.Zero, laser.laserConnectionObjectTransform);
    }

    [Fact]
    public void A_laser_switched_off_hides_its_beam_and_ends_on_nothing()
    {
        var game = new GameHarness().Load(s =>
        {
            Laser(s, "Laser", Vector2.Zero, 0);
            Block(s, "Wall", new(5, 0), Vector2.One);
        }).Step(2);
        var laser = game.Get<LaserController>("Laser");
        Assert.NotNull(laser.laserConnectionObject);

        laser.active = false;
        game.Step();

        Assert.False(game.Get<LineRenderer>("Laser").Enabled);
        Assert.Null(laser.laserConnectionObject);
        Assert.Equal(Vector2.Zero, laser.laserConnectionObjectTransform);
    }

    [Fact]
    public void The_tip_sits_at_the_beam_end_and_hides_while_the_beam_meets_nothing()
    {
        var game = new GameHarness().Load(s =>
        {
            var laser = Laser(s, "Laser", new(0, 1), 0);
            var tip = s.CreateObject("Tip", laser);
            // The tip sits in the beam's path, so its collider is a trigger; a solid one would
            // stop the beam it marks.
            tip.AddComponent<Driftling.Platform.Physics.CircleCollider>().isTrigger = true;
            laser.AddComponent<LaserTip>().tip = tip;
            Block(s, "Wall", new(5, 1), Vector2.One);
        }).Step(2);
        Assert.Equal(new Vector2(4.5f, 1), Flat(game.Find("Laser/Tip").Transform.Position));

        game.Engine.Scene.Destroy(game.Find("Wall"));
        game.Step(2);

        Assert.False(game.Find("Laser/Tip").ActiveSelf);
    }
}
