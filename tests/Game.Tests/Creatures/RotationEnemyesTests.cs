/*
 * Checks the rotating wheel: how it builds arms, gaps and ends, how the ends follow the arm tips,
 * how it travels its waypoints, and which settings are refused at load. The Wheel helper makes a
 * wheel from small code-built templates and runs one frame, in which the arms are built and a
 * wheel with a route is put on its first waypoint. Tests then step further and compare transforms
 * with the arms and ends read from the wheel's fields. The refusal test goes through JSON content
 * instead.
 */
using System.Numerics;
using Driftling.Game.Creatures;
using Driftling.Game.Tests.Common;
using Driftling.Platform;
using Driftling.Testing;

namespace Driftling.Game.Tests.Creatures;

public class RotationEnemyesTests
{
    /// <summary>
    /// The depth is not zero, so a test can tell that travelling to waypoints at depth 0 leaves the
    /// wheel's own depth alone.
    /// </summary>
    static readonly Vector3 Centre = new(4f, 5f, -2f);

    /// <summary>
    /// Brings an angle into the range from 0 up to 360, so -90 becomes 270 and can be compared with
    /// the expected tables.
    /// </summary>
    static float Degrees(float d) => (d % 360f + 360f) % 360f;

    // Arms and gaps with their tip 2 up; ends are plain markers.
    static Template WithTip(string name) => new(name, (s, parent) =>
    {
        var o = s.CreateObject(name, parent);
        s.CreateObject("Tip", o).Transform.LocalPosition = new Vector3(0f, 2f, 0f);
        return o;
    });

    static (GameHarness Game, RotationEnemyes Wheel) Wheel(int count, int emptyStart = 0, int emptyCount = 0, bool platform = false,
        float rotateSpeed = 0f, Vector2[]? route = null, bool loop = false)
    {
        var game = new GameHarness();
        RotationEnemyes wheel = null!;
        game.Load(s =>
        {
            var o = s.CreateObject("Wheel");
            o.Transform.Position = Centre;
            wheel = o.AddComponent<RotationEnemyes>();
            wheel.chainCaunt = count;
            wheel.chain = [null, WithTip("Arm")];
            // An index into chain, not a length: 1 picks "Arm", and the null in slot 0 is not
            // used.
            wheel.chainLength = 1;
            wheel.empty = WithTip("Gap");
            wheel.endObject = new Template("End", (scene, parent) => scene.CreateObject("End", parent));
            wheel.emptyStartIndex = emptyStart;
            wheel.emptyCount = emptyCount;
            wheel.platform = platform;
            wheel.rotateSpeed = rotateSpeed;
            wheel.speed = 3f;
            wheel.delayTime = 0.5f;
            wheel.loop = loop;
            wheel.positions = (route ?? []).Select((p, i) =>
            {
                var point = s.CreateObject($"P{i}");
                point.Transform.Position = new Vector3(p, 0f);
                return point;
            }).ToArray();
        });
        // This frame counts: a turning wheel has already moved by one frame's angle when the
        // helper returns.
        game.Step();
        return (game, wheel);
    }

    /// <summary>
    /// Both arrays are fetched by field name as a string, so a renamed field shows up only when the
    /// tests run.
    /// </summary>
    static SceneObject[] Arms(GameHarness game, RotationEnemyes w) => game.Field<SceneObject[]>(w, "chains");
    static SceneObject[] Ends(GameHarness game, RotationEnemyes w) => game.Field<SceneObject[]>(w, "ends");

    /// <summary>
    /// Columns are arm count, gap start, gap length, angles and arm names. The step is 360 / count
    /// cut to a whole degree: for 7 it is 51, so the last arm stands at 306 and 54 degrees remain
    /// before the first. A gap from index 2 with length 2 replaces arms 2 and 3.
    /// </summary>
    public static TheoryData<int, int, int, int[], string> Rings => new()
    {
        { 4, 0, 0, [0, 90, 180, 270], "Arm Arm Arm Arm" },
        { 7, 0, 0, [0, 51, 102, 153, 204, 255, 306], "Arm Arm Arm Arm Arm Arm Arm" },
        { 6, 2, 2, [0, 60, 120, 180, 240, 300], "Arm Arm Gap Gap Arm Arm" },
    };

    [Theory]
    [MemberData(nameof(Rings))]
    public void The_wheel_builds_its_arms_by_whole_degree_steps_and_its_gap_of_empty_copies(int count, int emptyStart, int emptyCount, int[] angles, string arms)
    {
        var (game, wheel) = Wheel(count, emptyStart, emptyCount);
        var chains = Arms(game, wheel);
        Assert.Equal(arms, string.Join(" ", chains.Select(c => c.Name)));
        // In the gap the end is a copy of the empty template too, so only "Arm" is swapped for
        // "End" and "Gap" stays.
        Assert.Equal(arms.Replace("Arm", "End"), string.Join(" ", Ends(game, wheel).Select(c => c.Name)));
        for (int i = 0; i < count; i++)
        {
            Assert.Same(wheel.Owner, chains[i].Parent);
            Assert.Equal(angles[i], Degrees(chains[i].Transform.Rotation), 3);
        }
    }

    [Fact]
    public void Harmful_ends_turn_with_their_arms_set_half_a_turn_against_their_tips()
    {
        var (game, wheel) = Wheel(4, rotateSpeed: 90f);
        // Half a second at 90 degrees a second turns the wheel by about 45 degrees, so the ends
        // are checked in motion and not just as built.
        game.Step(30);
        var chains = Arms(game, wheel);
        var ends = Ends(game, wheel);
        for (int i = 0; i < 4; i++)
        {
            var tip = chains[i].Transform.GetChild(0);
            Assert.Same(tip.Object, ends[i].Parent);
            Assert.Equal(Degrees(tip.Rotation + 180f), Degrees(ends[i].Transform.Rotation), 2);
            Assert.True(Vector3.Distance(tip.Position, ends[i].Transform.Position) < 1e-4f);
        }
    }

    [Fact]
    public void Riding_ends_and_gap_ends_stay_upright_and_unparented_one_frame_behind_their_tips()
    {
        var (game, wheel) = Wheel(4, emptyStart: 3, emptyCount: 1, platform: true, rotateSpeed: 90f);
        var ends = Ends(game, wheel);
        var tips = Arms(game, wheel).Select(a => a.Transform.GetChild(0)).ToArray();
        for (int f = 0; f < 30; f++)
        {
            // Tip positions are saved before the step because these ends are expected where the
            // tips stood a frame earlier; comparing with the current tips would fail while the
            // wheel turns.
            var before = tips.Select(t => t.Position).ToArray();
            game.Step();
            for (int i = 0; i < 4; i++)
            {
                Assert.Null(ends[i].Parent);
                Assert.Equal(0f, ends[i].Transform.Rotation);
                Assert.True(Vector3.Distance(before[i], ends[i].Transform.Position) < 1e-4f, $"end {i} should stand where its tip was");
            }
        }
        Assert.Equal("Gap", ends[3].Name);
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-2)]
    public void A_count_of_zero_or_less_builds_nothing_and_the_wheel_still_turns(int count)
    {
        var (game, wheel) = Wheel(count, rotateSpeed: 60f);
        Assert.Empty(Arms(game, wheel));
        Assert.Empty(wheel.Validate());
        game.Step(60);
        // 60 degrees a second is one degree a frame: 60 frames here and one in the helper make 61.
        Assert.Equal(61f, wheel.Transform.Rotation, 1);
        Assert.Equal(Centre, wheel.Transform.Position);
        Assert.True(wheel.delayTimeActive, "without waypoints it never pauses");
    }

    [Theory]
    [InlineData(false, "1 0 1 0")]
    [InlineData(true, "1 2 0 1")]
    public void The_wheel_travels_its_route_pausing_at_each_waypoint(bool loop, string reached)
    {
        Vector2[] route = loop ? [new(0f, 0f), new(3f, 0f), new(3f, 3f)] : [new(0f, 0f), new(3f, 0f)];
        var (game, wheel) = Wheel(4, rotateSpeed: 45f, route: route, loop: loop);
        // After the first frame the wheel stands on waypoint 0 in x and y but keeps its own depth,
        // so the first waypoint it travels to is number 1.
        Assert.Equal(new Vector3(0f, 0f, Centre.Z), wheel.Transform.Position);
        var order = new List<int>();
        while (order.Count < 4)
        {
            // The index moves on at the moment a waypoint is reached, so the value held before the
            // change names the one just reached.
            int heading = wheel.nextPosition;
            // The longest leg, about 4.24 units at speed 3, takes some 85 frames, well within the
            // limit.
            game.StepUntil(() => wheel.nextPosition != heading, 600);
            order.Add(heading);
            // The flag is false during a pause and true while the wheel may move, the reverse of
            // the fish's field of the same name.
            Assert.False(wheel.delayTimeActive);
            var at = wheel.Transform.Position;
            // The pause of 0.5 s is 30 frames, so 20 frames later the wheel must not have moved at
            // all.
            game.Step(20);
            Assert.Equal(at, wheel.Transform.Position);
        }
        Assert.Equal(reached, string.Join(" ", order));
        // Back and forth writes each index reached to the debug log.
        Assert.Equal(loop ? [] : ["1", "0", "1", "0"], game.Log.Where(l => l is "0" or "1").ToArray());
    }

    /// <summary>
    /// Each row gives the wheel's JSON fields and the message they must cause. In the second row
    /// chain holds one template, so only index 0 exists and 1 is refused.
    /// </summary>
    public static TheoryData<string, string> Refused => new()
    {
        { """ "positions": ["P"], "chainCaunt": 4, "chain": ["Arm"], "endObject": "Plain" """, "Wheel: RotationEnemyes.positions: needs no waypoints or at least two" },
        { """ "chainCaunt": 4, "chain": ["Arm"], "chainLength": 1, "endObject": "Plain" """, "Wheel: RotationEnemyes.chainLength: 1 is outside chain (it holds 1 templates)" },
        { """ "chainCaunt": 4, "chain": ["Plain"], "endObject": "Plain" """, "Wheel: RotationEnemyes.chain[0]: needs child 0 on template 'Plain'" },
        { """ "chainCaunt": 4, "chain": ["Arm"] """, "Wheel: RotationEnemyes.endObject: needs a template to hang on the arms" },
        { """ "chainCaunt": 4, "chain": ["Arm"], "endObject": "Plain", "emptyCount": 1 """, "Wheel: RotationEnemyes.empty: needs a template for the gap" },
    };

    [Theory]
    [MemberData(nameof(Refused))]
    public void A_wheel_it_could_not_build_is_refused_at_load(string fields, string expected)
    {
        // The object "P" is there so that the first row has a waypoint to name, and "Arm" is given
        // a child because arms need a tip at child 0.
        var problems = ContentRefusal.All($$"""
            { "name": "P" },
            { "name": "Wheel", "components": [ { "type": "RotationEnemyes", {{fields}} } ] }
            """, ("Arm", """{ "children": [ { "name": "Tip" } ] }"""));
        // Other problems may be reported alongside; the test asks only that the expected one is
        // among them.
        Assert.Contains(expected, problems);
    }
}
