/*
 * Tests a trap that slides along one axis between waypoints while its other coordinates stay
 * fixed. Build only loads the scene; the tests then step it, using startTimeActive as the sign
 * that travel has begun and delayTimeActive turning false as the sign of arrival. Arrival is
 * judged on both axes, so a waypoint too near the trap's own line would count as reached at once,
 * and Validate reports such routes.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class ElectricTrapMoverTests
{
    /// <summary>
    /// Takes no step, so a caller can inspect the mover before it has moved.
    /// </summary>
    static (GameHarness Game, ElectiricTrapGlobal Mover) Build(bool vertical, Vector2 at, Vector2[] waypoints, float speed = 3f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var points = new SceneObject[waypoints.Length];
            for (int i = 0; i < waypoints.Length; i++)
            {
                points[i] = s.CreateObject($"P{i}");
                // Waypoints lie at depth 4 and the trap at -2, so a mover that copied a waypoint's
                // depth would be caught.
                points[i].Transform.Position = new Vector3(waypoints[i], 4f);
            }
            var trap = s.CreateObject("Trap");
            trap.Transform.Position = new Vector3(at, -2f);
            var mover = trap.AddComponent<ElectiricTrapGlobal>();
            (mover.Vertical, mover.positions, mover.speed, mover.delayTime) = (vertical, points, speed, 0.5f);
        });
        return (game, game.Get<ElectiricTrapGlobal>("Trap"));
    }

    static Vector3 Position(GameHarness game) => game.Find("Trap").Transform.Position;

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void It_starts_level_with_the_first_waypoint_and_travels_its_own_axis_only(bool vertical)
    {
        // Waypoints well off the trap's line: (1, 5) and (4, 9) for a trap standing at (-3, -1).
        var (game, mover) = Build(vertical, new Vector2(-3f, -1f), [new(1f, 5f), new(4f, 9f)]);
        game.Step();
        var start = Position(game);
        // Only the travelled coordinate is taken from waypoint 0: the vertical trap goes from (-3,
        // -1) to (-3, 5), the horizontal one to (1, -1).
        Assert.Equal(vertical ? new Vector3(-3f, 5f, -2f) : new Vector3(1f, -1f, -2f), start);

        game.StepUntil(() => mover.startTimeActive);
        game.Step(10);
        var moved = Position(game);
        // Ten frames at 3 units a second make 0.5, so the trap is at x = 1.5, or at y = 5.5 when
        // vertical.
        Assert.Equal(vertical ? -3f : 1f + 3f * 10f / 60f, moved.X, 4);
        Assert.Equal(vertical ? 5f + 3f * 10f / 60f : -1f, moved.Y, 4);
        Assert.Equal(-2f, moved.Z);

        // The way is 4 units up or 3 across, 80 or 60 frames, well inside the limit of 200.
        game.StepUntil(() => !mover.delayTimeActive, 200);
        var reached = Position(game);
        Assert.Equal(vertical ? 9f : 4f, vertical ? reached.Y : reached.X, 4);
        // No tolerance here: the coordinate across the route must not change at all.
        Assert.Equal(vertical ? -3f : -1f, vertical ? reached.X : reached.Y);
        // With two waypoints, arriving at index 1 wraps the next target round to 0.
        Assert.Equal(0, mover.nextPosition);
    }

    // The axis it does not travel counts too: within ±0.01 there it has arrived without moving.
    [Theory]
    [InlineData(true, 0.005f, true)]
    [InlineData(true, -0.0099f, true)]
    [InlineData(true, 0.01f, false)]
    [InlineData(true, 0.5f, false)]
    [InlineData(false, 0.005f, true)]
    [InlineData(false, 0.5f, false)]
    public void Either_axis_within_the_band_counts_as_arrived(bool vertical, float offLine, bool arrivesAtOnce)
    {
        // The target is 6 units off along the route, so an arrival in the first frame can only
        // come from the small offset across it.
        var waypoint = vertical ? new Vector2(offLine, 6f) : new Vector2(6f, offLine);
        var (game, mover) = Build(vertical, Vector2.Zero, [Vector2.Zero, waypoint], speed: 1f);
        game.StepUntil(() => mover.startTimeActive);
        // One frame at speed 1 covers about 0.017, enough to tell a trap that moved from one that
        // stayed.
        game.Step();
        Assert.Equal(arrivesAtOnce, !mover.delayTimeActive);
        // The rows -0.0099 and 0.01 show that the band leaves out its edge: at 0.01 the trap sets
        // off.
        Assert.Equal(arrivesAtOnce, Position(game) == new Vector3(0f, 0f, -2f));
    }

    /// <summary>
    /// A refusedWaypoint of -1 stands for a route that must be accepted.
    /// </summary>
    [Theory]
    [InlineData(true, 0f, 1)]
    [InlineData(true, 0.005f, 1)]
    [InlineData(true, 0.3f, -1)]
    [InlineData(false, 0.009f, 1)]
    [InlineData(false, 0.3f, -1)]
    public void A_waypoint_on_the_trap_s_line_is_refused_at_load(bool vertical, float offLine, int refusedWaypoint)
    {
        // Waypoint 0 is always clear of the line; waypoint 1 lies offLine from it.
        var clear = vertical ? new Vector2(2f, 0f) : new Vector2(0f, 2f);
        var waypoint = vertical ? new Vector2(offLine, 6f) : new Vector2(6f, offLine);
        // Nothing has been stepped, so the trap's line is the one through the origin where it was
        // placed.
        var (_, mover) = Build(vertical, Vector2.Zero, [clear, waypoint]);
        var problems = mover.Validate().ToList();
        if (refusedWaypoint < 0)
        {
            Assert.Empty(problems);
            return;
        }
        var problem = Assert.Single(problems);
        Assert.Equal("positions", problem.Field);
        // The axis named is the one the trap does not travel: x for a vertical trap, y for a
        // horizontal one.
        Assert.StartsWith($"waypoint {refusedWaypoint} lies within 0.01 of the trap's {(vertical ? "x" : "y")}", problem.Problem);
    }

    [Fact]
    public void A_route_of_one_waypoint_is_refused_at_load()
    {
        var (_, mover) = Build(true, Vector2.Zero, [new(1f, 1f)]);
        // Only the first problem is compared, so the test allows others after it.
        Assert.Equal(new SceneProblem("positions", "needs at least two waypoints"), mover.Validate().First());
    }
}
