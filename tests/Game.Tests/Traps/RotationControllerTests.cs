/*
 * Checks how a RotationController builds a ring of arms with end pieces, and how the ring turns
 * and travels afterwards. Build makes the wheel from code-made templates and runs one step, so
 * that chains and ends are filled before a test reads them. Arms are children of the wheel, while
 * the ends either hang on the arm tips or ride free of them, depending on the platform flag. Slots
 * in the gap get the empty piece instead.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class RotationControllerTests
{
    const float ArmLength = 2f;

    // A piece reaching out along its own +x, its tip (child 0) at the end of the arm.
    static Template Piece(string name) =>
        new(name, (scene, parent) =>
        {
            var o = scene.CreateObject(name, parent);
            scene.CreateObject("Tip", o).Transform.LocalPosition = new Vector3(ArmLength, 0f, 0f);
            return o;
        });

    /// <summary>
    /// A template without children is enough for an end, since only arms and gap pieces need a tip
    /// at child 0.
    /// </summary>
    static Template Bare(string name) => new(name, (scene, parent) => scene.CreateObject(name, parent));

    static (GameHarness Game, RotationController Wheel) Build(int count, bool platform = false, int gapStart = 0, int gapCount = 0,
        float rotateSpeed = 0f, Vector2[]? route = null, float startRotation = 0f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var o = s.CreateObject("Wheel");
            o.Transform.Position = new Vector3(3f, 4f, 0f);
            o.Transform.Rotation = startRotation;
            var wheel = o.AddComponent<RotationController>();
            wheel.chainCaunt = count;
            wheel.chain = [Piece("Blade"), Piece("Arm")];
            // This picks the template by index and is not a length: 1 selects "Arm", and "Blade"
            // must not appear in the ring.
            wheel.chainLength = 1;
            wheel.empty = Piece("Gap");
            wheel.emptyStartIndex = gapStart;
            wheel.emptyCount = gapCount;
            wheel.endObject = Bare("End");
            wheel.platform = platform;
            wheel.rotateSpeed = rotateSpeed;
            if (route != null)
            {
                // Waypoints are scene objects and not bare vectors, so one is created for each
                // position in the route.
                wheel.positions = route.Select((p, i) =>
                {
                    var point = s.CreateObject($"P{i}");
                    point.Transform.Position = new Vector3(p, 0f);
                    return point;
                }).ToArray();
                wheel.speed = 2f;
            }
        });
        // The ring is built during stepping, not when the component is added. Tests therefore
        // start one step in, with that step's turn already made.
        game.Step();
        return (game, game.Get<RotationController>("Wheel"));
    }

    [Theory]
    [InlineData(4, new[] { 0, 90, 180, 270 })]
    [InlineData(7, new[] { 0, 51, 102, 153, 204, 255, 306 })]
    public void The_arms_stand_at_whole_multiples_of_360_divided_by_the_count(int count, int[] angles)
    {
        var (_, wheel) = Build(count);
        // The angle between arms is a whole number: 360 / 7 gives 51, so the third arm stands at
        // 102 and not at 103, and the last gap is 360 - 306 = 54 degrees. Rounding here only
        // removes floating-point noise.
        Assert.Equal(angles, wheel.chains.Select(c => (int)MathF.Round(c.Transform.Rotation)).ToArray());
        Assert.All(wheel.chains, c => Assert.Equal(wheel.Transform, c.Transform.Parent));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Gap_slots_carry_the_empty_piece_and_an_empty_end_whatever_platform_says(bool platform)
    {
        // A gap that starts at 2 and has 3 pieces covers slots 2, 3 and 4, counted from zero.
        var (_, wheel) = Build(8, platform, gapStart: 2, gapCount: 3);
        Assert.Equal("Arm Arm Gap Gap Gap Arm Arm Arm", string.Join(" ", wheel.chains.Select(c => c.Name)));
        Assert.Equal("End End Gap Gap Gap End End End", string.Join(" ", wheel.ends.Select(c => c.Name)));
        // The gap's ends stay at the scene's root even when platform is false and the other ends
        // are attached to tips.
        Assert.All(wheel.ends.Where(e => e.Name == "Gap"), e => Assert.Null(e.Transform.Parent));
    }

    [Fact]
    public void Riding_ends_stay_upright_on_their_tips_as_the_wheel_turns()
    {
        var (game, wheel) = Build(4, platform: true, rotateSpeed: 45f);
        game.Step(60);
        for (int i = 0; i < 4; i++)
        {
            var end = wheel.ends[i].Transform;
            // A riding end has no parent, so the wheel's rotation cannot tilt it; its position has
            // to be copied from the tip in each step.
            Assert.Null(end.Parent);
            Assert.Equal(0f, end.Rotation, 3);
        }
        // Placed before this frame's turn: one frame behind the tip.
        var tip = wheel.chains[1].Transform.GetChild(0).Position;
        var before = wheel.ends[1].Transform.Position;
        // The tip was read before this step and the end is compared after it. Moving the ends
        // after the turn would put them on the new tip position and fail the test.
        game.Step();
        Assert.Equal(tip.X, wheel.ends[1].Transform.Position.X, 4);
        Assert.Equal(tip.Y, wheel.ends[1].Transform.Position.Y, 4);
        // Guards against a wheel that stands still, for which the two comparisons above would also
        // hold.
        Assert.NotEqual(before, wheel.ends[1].Transform.Position);
    }

    [Fact]
    public void Attached_ends_face_back_along_their_arm_and_keep_that_angle_as_it_turns()
    {
        var (game, wheel) = Build(4, platform: false, rotateSpeed: 45f);
        game.Step(60);
        for (int i = 0; i < 4; i++)
        {
            var tip = wheel.chains[i].Transform.GetChild(0);
            var end = wheel.ends[i].Transform;
            Assert.Equal(tip, end.Parent);
            // The end is turned half a circle from its arm and the sum wraps at 360: an arm at 225
            // gives 405, which reads as 45.
            Assert.Equal((tip.Rotation + 180f) % 360f, end.Rotation, 2);
            Assert.Equal(tip.Position.X, end.Position.X, 4);
        }
    }

    [Theory]
    [InlineData(0)]
    [InlineData(-3)]
    public void A_count_of_zero_or_less_builds_nothing_and_the_wheel_still_turns_and_travels(int count)
    {
        var (game, wheel) = Build(count, rotateSpeed: 30f, route: [new Vector2(0f, 0f), new Vector2(10f, 0f)]);
        game.Step(60);
        // The lists must be empty and not null, because Assert.Empty fails on null as well.
        Assert.Empty(wheel.chains);
        Assert.Empty(wheel.ends);
        Assert.Equal(30f, wheel.Transform.Rotation, 0);
        Assert.True(wheel.Transform.Position.X > 1f);
    }

    [Fact]
    public void Without_waypoints_it_turns_in_place()
    {
        var (game, wheel) = Build(3, rotateSpeed: -20f);
        game.Step(120);
        Assert.Equal(new Vector3(3f, 4f, 0f), wheel.Transform.Position);
        // 120 steps at -20 degrees a second make -40, which Rotation reports as 320. Comparing
        // whole degrees leaves room for the step already run in Build.
        Assert.Equal(360f - 40f, wheel.Transform.Rotation, 0);
    }
}
