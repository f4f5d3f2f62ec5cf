/*
 * Drives MovePlatform through RouteRig and checks visiting order, log lines, pauses, speed and the
 * rule for arriving at a waypoint. Time is counted in frames of a sixtieth of a second, so many
 * step counts are chosen to fall just before or after an event. The flags startTimeActive and
 * delayTimeActive are false while their pause runs and true once it is over.
 */
using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tests.Common;

public class WaypointRouteTests
{
    static readonly Vector2[] Two = [new(0f, 0f), new(3f, 0f)];
    static readonly Vector2[] Three = [new(0f, 0f), new(3f, 0f), new(3f, 2f)];

    /// <summary>
    /// With two waypoints both modes give the same order. With three they differ after index 2:
    /// back and forth returns through 1, while the loop goes straight to 0.
    /// </summary>
    public static TheoryData<Vector2[], bool, int[]> Orders => new()
    {
        { Two, true, [0, 1, 0, 1, 0] },
        { Two, false, [0, 1, 0, 1, 0] },
        { Three, false, [0, 1, 2, 1, 0, 1, 2] },
        { Three, true, [0, 1, 2, 0, 1, 2] },
    };

    [Theory]
    [MemberData(nameof(Orders))]
    public void Waypoints_are_visited_in_cycle_or_back_and_forth_order(Vector2[] points, bool loop, int[] expected)
    {
        // Fast legs and no pauses: a leg is a moving frame, the arrival frame and the frame the pause ends.
        var rig = new RouteRig(points, loop);
        // Three frames a leg and two spare are enough for the expected visits; Take drops any
        // further ones.
        var visits = rig.Visits(expected.Length * 3 + 2);
        Assert.Equal(expected, visits.Take(expected.Length));
    }

    [Theory]
    [InlineData(false, new[] { "1", "2", "1", "0", "1" })]
    [InlineData(true, new string[0])]
    public void Only_back_and_forth_writes_each_index_reached_to_the_log(bool loop, string[] expected)
    {
        var rig = new RouteRig(Three, loop);
        // Arrivals come every third frame from frame 4: the fifth is at frame 16, the sixth at 19.
        rig.Game.Step(18);
        Assert.Equal(expected, rig.Game.Log);
    }

    [Fact]
    public void The_index_lines_are_debug_lines_absent_at_the_default_level()
    {
        var rig = new RouteRig(Three, loop: false, logLevel: LogLevel.Info);
        // The same 18 frames give five lines at the rig's default Debug level, so an empty log
        // here is due to the level and not to a lack of arrivals.
        rig.Game.Step(18);
        Assert.Empty(rig.Game.Log);
    }

    [Fact]
    public void Start_up_stands_on_the_first_waypoint_at_its_own_depth_and_waits_the_start_pause()
    {
        var rig = new RouteRig(Two, loop: true, speed: 1f, startTime: 0.5f, depth: -3f);
        rig.Game.Step(1);
        Assert.Equal(new Vector3(0f, 0f, -3f), rig.Position);
        Assert.Equal(1, rig.Route.nextPosition);

        // The pause of 0.5 seconds is 30 frames. After 1 + 28 frames it still runs; four more end
        // it and leave a few frames of movement at 1/60 unit each, hence the narrow range below.
        rig.Game.Step(28);
        Assert.Equal(0f, rig.Position.X);
        Assert.False(rig.Route.startTimeActive);

        rig.Game.Step(4);
        Assert.True(rig.Route.startTimeActive);
        Assert.InRange(rig.Position.X, 0.001f, 0.04f);
        Assert.Equal(-3f, rig.Position.Z);
    }

    [Fact]
    public void A_leg_moves_by_speed_times_frame_time_and_pauses_at_the_waypoint()
    {
        var rig = new RouteRig(Two, loop: true, speed: 6f, delayTime: 1f);
        rig.Game.StepUntil(() => rig.Route.startTimeActive);
        float before = rig.Position.X;
        rig.Game.Step();
        // At 6 units a second a frame moves 0.1 unit.
        Assert.Equal(before + 6f / 60f, rig.Position.X, 4);

        rig.Game.StepUntil(() => !rig.Route.delayTimeActive);
        float arrivedAt = rig.Position.X;
        Assert.Equal(3f, arrivedAt, 4);
        // The one-second pause is 60 frames, so after 55 the platform must still stand, and within
        // the next 10 it must have left.
        rig.Game.Step(55);
        Assert.Equal(arrivedAt, rig.Position.X);
        rig.Game.StepUntil(() => rig.Position.X < 3f, 10);
    }

    [Theory]
    [InlineData(0.005f, 0f)]   // inside the band: arrives where it stands, not snapped
    [InlineData(0.01f, 0.01f)] // on the band's edge: not arrived, moves onto the point
    [InlineData(-0.0099f, 0f)]
    public void Arrival_is_strictly_inside_the_band_and_the_arrival_frame_does_not_move(float offset, float expectedX)
    {
        // One frame covers 1/60, about 0.0167 unit, more than each offset, so a platform that does
        // move lands on the point at once. The 10-second pause then holds it there for the three
        // frames, and the third waypoint would show a departure through Y.
        var rig = new RouteRig([new(0f, 0f), new(offset, 0f), new(5f, 5f)], loop: true, speed: 1f, delayTime: 10f);
        rig.Game.StepUntil(() => rig.Route.startTimeActive);
        rig.Game.Step(3);
        Assert.Equal(expectedX, rig.Position.X, 6);
        Assert.Equal(0f, rig.Position.Y);
    }

    [Fact]
    public void The_arrival_frame_leaves_the_position_as_it_was()
    {
        var rig = new RouteRig(Two, loop: true, speed: 60f, delayTime: 0f);
        // 60 units/s covers the 3-unit leg in 3 frames; record the frame the index changes.
        rig.Game.StepUntil(() => rig.Position.X == 3f);
        Assert.Equal(1, rig.Route.nextPosition);
        rig.Game.Step();
        Assert.Equal(0, rig.Route.nextPosition);
        Assert.Equal(3f, rig.Position.X);
        Assert.False(rig.Route.delayTimeActive);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(1)]
    public void A_route_with_fewer_than_two_waypoints_is_refused(int count)
    {
        var route = new MovePlatform { positions = new Driftling.Platform.SceneObject[count] };
        // Validate is called on a bare component, with no scene. With a count of 1 the single
        // entry is null, and First requires the complaint about the number of waypoints to come
        // before any other.
        Assert.Equal(new SceneProblem("positions", "needs at least two waypoints"), route.Validate().First());
    }
}
