/*
 * Checks when hoppers crouch, hop and land, and to which side, for both the jumping enemy and the
 * ball. HopperRig supplies the scene and its Hops method finds hops from jumps in velocity, while
 * the animator's "PreJump" and "Jump" flags show the crouch and the flight. Expected times come
 * from the rig's constants at 60 frames a second, with a few frames of slack.
 */
using Driftling.Game.Creatures;
using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Tests.Creatures;

public class HopperTests
{
    [Fact]
    public void The_first_hop_comes_after_the_start_delay_and_one_crouch_and_the_crouch_shows_only_before_it()
    {
        var rig = new HopperRig(ball: false);
        var animator = rig.Hopper.GetComponent<Animator>()!;

        int crouch = rig.Game.StepUntil(() => animator.GetBool("PreJump"));
        int hop = rig.Hops(1)[0].Frame;

        // 0.3 s gives frames 18 to 20 for the crouch; adding 0.2 s of crouching gives 30 to 34 for
        // the hop. Both count from the first frame, as the rig has not stepped before.
        Assert.InRange(crouch, HopperRig.StartTime * 60, HopperRig.StartTime * 60 + 2);
        Assert.InRange(hop, (HopperRig.StartTime + HopperRig.PreJumpTime) * 60, (HopperRig.StartTime + HopperRig.PreJumpTime) * 60 + 4);
        Assert.False(animator.GetBool("PreJump"));
        Assert.True(animator.GetBool("Jump"));
        rig.Game.StepUntil(() => !animator.GetBool("Jump"));
        Assert.False(animator.GetBool("PreJump"));
    }

    [Fact]
    public void A_jumping_enemy_hops_to_one_side_and_back()
    {
        var rig = new HopperRig(ball: false);

        var sides = rig.Hops(5).Select(h => h.Side);

        Assert.Equal(new[] { 1, -1, 1, -1, 1 }, sides);
    }

    [Fact]
    public void A_ball_hops_one_way_until_its_feeler_meets_a_wall_then_back_mirrored()
    {
        // The wall is 1 wide, so its near face is at 1.7. The feeler reaches 0.55 ahead of the
        // ball's centre and so touches once the ball is at about 1.15.
        var rig = new HopperRig(ball: true, wallAt: 2.2f);

        var hops = rig.Hops(4);

        var ball = rig.Hopper.GetComponent<BallJump>()!;
        Assert.Equal(1, hops[0].Side);
        Assert.Contains(-1, hops.Select(h => h.Side));
        int turn = hops.FindIndex(h => h.Side == -1);
        Assert.All(hops.Skip(turn), h => Assert.Equal(-1, h.Side));
        Assert.Equal(-HopperRig.Direction, ball.direction);
        // The whole object is mirrored, which also carries the child feeler round to the new
        // front.
        Assert.Equal(-1f, rig.Hopper.Transform.LocalScale.X);
    }

    [Theory]
    [InlineData(false, "Floor", true)]
    [InlineData(false, "Box", false)]
    [InlineData(true, "Floor", true)]
    [InlineData(true, "Box", true)]
    public void Landing_on_floor_lands_both_and_a_box_lands_only_the_ball_so_the_next_hop_waits_for_a_crouch(bool ball, string ground, bool crouches)
    {
        var rig = new HopperRig(ball, ground);

        var hops = rig.Hops(3);

        // Each hop lasts longer than the crouch and shorter than the rest: only a landing takes the leave to hop away.
        float gap = (hops[2].Frame - hops[1].Frame) / 60f;
        // With a crouch the gap is 0.8 + 0.2 = 1 s, or 60 to 63 frames; without one it is 0.8 s,
        // or 48 to 51. The first hop is left out because the start delay comes before it.
        float rest = HopperRig.DelayTime + (crouches ? HopperRig.PreJumpTime : 0f);
        Assert.InRange(gap, rest, rest + 3 / 60f);
    }

    [Fact]
    public void A_crouch_through_the_pause_keeps_a_handful_of_routines_and_still_ends_in_a_hop()
    {
        var rig = new HopperRig(ball: false);
        var animator = rig.Hopper.GetComponent<Animator>()!;
        rig.Game.StepUntil(() => animator.GetBool("PreJump"));
        rig.Game.Engine.Clock.TimeScale = FrameClock.PauseTimeScale;

        // 0.2 s of crouch at a ten-thousandth of the speed: 120,000 frames, one crouch begun in each.
        int most = 0;
        int frames = 0;
        // The limit ends the loop if the hop never comes; the range check below then fails.
        while (!animator.GetBool("Jump") && frames < 130_000)
        {
            rig.Game.Step();
            frames++;
            most = Math.Max(most, rig.Game.Scene.Routines.Count);
        }

        Assert.InRange(frames, 115_000, 121_000);
        // The count must stay flat however long the crouch lasts; one live routine for each frame
        // would reach many thousands here.
        Assert.InRange(most, 1, 3);
    }
}
