/*
 * Covers three turning or travelling spike traps: ground spikes on a route, a wheel that builds a
 * ring of pieces, and a spiked log. Points makes waypoint objects for the routes, and Degrees
 * brings angles to one range so that expected and measured values compare. The Wheel helper builds
 * a wheel and runs one frame, so its callers find the ring in place and must count that frame in
 * their sums. The validation test takes another way and asks a wheel that was never put in a
 * scene.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class SpikeTrapTests
{
    const float UpSpeed = 3f;
    const float DownSpeed = 6f;

    /// <summary>
    /// Maps any angle to 0 up to but not including 360. The remainder keeps the sign of its
    /// operand, so 360 is added before the second one: -90 stays -90, becomes 270 and remains 270.
    /// </summary>
    static float Degrees(float d) => (d % 360f + 360f) % 360f;

    static SceneObject[] Points(Scene s, params Vector2[] at)
    {
        var points = new SceneObject[at.Length];
        for (int i = 0; i < at.Length; i++)
        {
            points[i] = s.CreateObject($"P{i}");
            points[i].Transform.Position = new Vector3(at[i], 0f);
        }
        return points;
    }

    [Fact]
    public void Ground_spikes_move_at_up_speed_toward_odd_waypoints_and_down_speed_toward_even_ones()
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var spikes = s.CreateObject("Spikes").AddComponent<GroundSpikesController>();
            // The legs toward indices 1, 2 and 0 are about 2, 3 and 3.6 units long. Looping is
            // needed for the last one, the return to index 0.
            spikes.positions = Points(s, new(0f, 0f), new(0f, 2f), new(3f, 2f));
            spikes.loop = true;
            spikes.upSpeed = UpSpeed;
            spikes.downSpeed = DownSpeed;
        });
        var route = game.Get<GroundSpikesController>("Spikes");
        var speeds = new Dictionary<int, float>();
        var last = Vector3.Zero;
        game.Step();
        for (int f = 0; f < 400; f++)
        {
            last = game.Find("Spikes").Transform.Position;
            // Read before the step, since arriving may move nextPosition on to the next waypoint
            // during it.
            int target = route.nextPosition;
            game.Step();
            // Distance per frame times 60 frames gives units per second, the unit of upSpeed and
            // downSpeed.
            float moved = Vector3.Distance(last, game.Find("Spikes").Transform.Position) * 60f;
            // Whole frames of a leg only: not the arrival frame, nor the short last step.
            if (moved > 0.5f) speeds[target] = MathF.Max(speeds.GetValueOrDefault(target), moved);
        }
        // Toward 1 and toward 0 are both "down" in the world here; the index decides, not the direction.
        Assert.Equal(UpSpeed, speeds[1], 3);
        Assert.Equal(DownSpeed, speeds[2], 3);
        Assert.Equal(DownSpeed, speeds[0], 3);
    }

    /// <summary>
    /// With rotateSpeed left at 0 the frame run here does not turn the wheel, so the angles of the
    /// pieces can be read as they were built. The local wheel is filled inside the Load callback
    /// and is usable after Load returns.
    /// </summary>
    static (GameHarness Game, SpikesWoodRotation Wheel) Wheel(int count, int emptyStart, int emptyCount, float rotateSpeed = 0f, Vector2[]? route = null)
    {
        var piece = new Template("Piece", (s, parent) => s.CreateObject("Piece", parent));
        var gap = new Template("Gap", (s, parent) => s.CreateObject("Gap", parent));
        var game = new GameHarness();
        SpikesWoodRotation wheel = null!;
        game.Load(s =>
        {
            var o = s.CreateObject("Wheel");
            o.Transform.Position = new Vector3(4f, 5f, -2f);
            wheel = o.AddComponent<SpikesWoodRotation>();
            wheel.chainCaunt = count;
            wheel.chain = [null, piece];
            // An index into chain, not a length: 1 picks piece and passes over the null entry at
            // 0.
            wheel.chainLength = 1;
            wheel.empty = gap;
            wheel.emptyStartIndex = emptyStart;
            wheel.emptyCount = emptyCount;
            wheel.rotateSpeed = rotateSpeed;
            wheel.speed = 2f;
            wheel.loop = true;
            if (route != null) wheel.positions = Points(s, route);
        });
        game.Step();
        return (game, wheel);
    }

    /// <summary>
    /// Columns are count, first gap index, gap size, expected angles and expected names. The step
    /// is 360 / count cut to a whole number: 7 pieces give 51, so the last stands at 306 and the
    /// remaining 54 degrees close the ring. A gap that runs past the end is cut off and does not
    /// wrap round: 3 pieces with 5 gaps from index 2 change only the last piece.
    /// </summary>
    public static TheoryData<int, int, int, int[], string> Rings => new()
    {
        { 4, 0, 0, [0, 90, 180, 270], "Piece Piece Piece Piece" },
        { 4, 1, 1, [0, 90, 180, 270], "Piece Gap Piece Piece" },
        { 7, 0, 0, [0, 51, 102, 153, 204, 255, 306], "Piece Piece Piece Piece Piece Piece Piece" },
        { 8, 2, 3, [0, 45, 90, 135, 180, 225, 270, 315], "Piece Piece Gap Gap Gap Piece Piece Piece" },
        { 3, 2, 5, [0, 120, 240], "Piece Piece Gap" },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void The_wheel_builds_its_ring_by_whole_degree_steps_with_its_gap(int count, int emptyStart, int emptyCount, int[] angles, string kinds)
    {
        var (game, wheel) = Wheel(count, emptyStart, emptyCount);
        var chains = game.Field<SceneObject[]>(wheel, "chains");

        Assert.Equal(count, chains.Length);
        Assert.Equal(kinds, string.Join(" ", chains.Select(c => c.Name)));
        for (int i = 0; i < count; i++)
        {
            Assert.Same(wheel.Owner, chains[i].Parent);
            // Child order must match the chains array, and no other child may come before the
            // pieces.
            Assert.Equal(wheel.Owner.GetChild(i), chains[i]);
            Assert.Equal(angles[i], Degrees(chains[i].Transform.Rotation), 3);
            Assert.Equal(new Vector3(4f, 5f, -2f), chains[i].Transform.Position);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_count_of_zero_or_less_builds_no_pieces_and_the_wheel_still_turns_and_travels(int count)
    {
        var (game, wheel) = Wheel(count, 0, 0, rotateSpeed: 60f, route: [new(0f, 0f), new(10f, 0f)]);
        Assert.Empty(game.Field<SceneObject[]>(wheel, "chains"));
        Assert.Empty(wheel.Validate());
        game.Step(60);
        // The helper's one frame and these 60 make 61 frames at 1 degree each.
        Assert.Equal(61f, wheel.Transform.Rotation, 1);
        Assert.True(wheel.Transform.Position.X > 1.5f, $"it should travel, at {wheel.Transform.Position}");
    }

    [Fact]
    public void A_wheel_without_waypoints_turns_in_place()
    {
        var (game, wheel) = Wheel(4, 0, 0, rotateSpeed: -30f);
        game.Step(120);
        // Again 121 frames, not 120: -30 * 121 / 60 is -60.5, which Degrees turns into 299.5 on
        // both sides.
        Assert.Equal(Degrees(-30f * 121f / 60f), Degrees(wheel.Transform.Rotation), 1);
        Assert.Equal(new Vector3(4f, 5f, -2f), wheel.Transform.Position);
    }

    /// <summary>
    /// Columns are waypoints, count, chainLength, emptyCount and the field expected to be refused,
    /// with null for a wheel that passes. The chain in the test has two entries, the first of them
    /// null, so chainLength 1 is the usable choice.
    /// </summary>
    public static TheoryData<int, int, int, int, string?> WheelChecks => new()
    {
        { 0, 4, 1, 2, null },                  // no waypoints: turns in place
        { 1, 4, 1, 2, "positions" },           // exactly one: refused
        { 2, 4, 1, 2, null },
        { 2, 4, 2, 2, "chainLength" },         // outside chain
        { 2, 4, -1, 2, "chainLength" },
        { 2, 4, 0, 2, "chain[0]" },            // the chosen template is missing
        { 2, 0, 7, 2, null },                  // no pieces: chainLength is never used
        { 2, 4, 7, 4, null },                  // every piece a gap piece
        { 2, int.MaxValue, 1, int.MaxValue, null }, // counted, not walked: no hang, no wrap
    };

    [Theory]
    [MemberData(nameof(WheelChecks))]
    public void The_wheel_refuses_one_waypoint_and_a_piece_template_it_cannot_find(int waypoints, int count, int chainLength, int emptyCount, string? refusedField)
    {
        var piece = new Template("Piece", (s, parent) => s.CreateObject("Piece", parent));
        SceneObject[] points = [];
        // Waypoints are scene objects and need a scene to be created in, so a harness is loaded
        // for that alone and is never stepped.
        new GameHarness().Load(s => points = Points(s, Enumerable.Range(0, waypoints).Select(i => new Vector2(i, 0f)).ToArray()));
        var wheel = new SpikesWoodRotation
        {
            positions = points,
            chainCaunt = count,
            chain = [null, piece],
            chainLength = chainLength,
            emptyCount = emptyCount,
            empty = piece,
        };
        // FirstOrDefault yields null when Validate reports nothing, which matches the null rows.
        // For a refused wheel the first reported problem is compared.
        Assert.Equal(refusedField, wheel.Validate().Select(p => p.Field).FirstOrDefault());
    }

    /// <summary>
    /// Sixty frames make one second, so the size of the angle equals the speed. Setting
    /// directionLeft flips the sign, which is why a negative speed with it ends at +90.
    /// </summary>
    [Theory]
    [InlineData(90f, false, 90f)]
    [InlineData(90f, true, -90f)]
    [InlineData(-90f, false, -90f)]
    [InlineData(-90f, true, 90f)]
    public void A_spiked_log_turns_by_its_speed_clockwise_with_direction_left(float speed, bool left, float afterOneSecond)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var log = s.CreateObject("Log").AddComponent<WoodenSpikesController>();
            log.speed = speed;
            log.directionLeft = left;
        });
        game.Step(60);
        Assert.Equal(Degrees(afterOneSecond), Degrees(game.Find("Log").Transform.Rotation), 2);
    }
}
