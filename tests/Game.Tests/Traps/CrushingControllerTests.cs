/*
 * Follows the crusher through its cycle: warning, fall, landing or hit, pause, and return to the
 * start. Each test builds its own CrusherRig, triggers it with Presence and then counts frames
 * against the rig's times. Checks on a pause stop about three frames short of its end, because the
 * exact frame on which a timer runs out is not fixed.
 */
using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Game.Tests.Traps;

public class CrushingControllerTests
{
    /// <summary>
    /// Frames per second, used to turn the rig's times into step counts.
    /// </summary>
    const int Frames = 60;

    [Fact]
    public void One_frame_of_presence_warns_at_once_and_drops_the_crusher_preparation_time_later()
    {
        var rig = new CrusherRig();
        // Forty idle frames show that it hangs still unprovoked, and give the body time to fall
        // asleep before the drop is asked for.
        rig.Game.Step(40);
        Assert.Equal(CrusherRig.Start.Y, rig.Position.Y, 3);

        rig.Presence(1);
        Assert.True(rig.Animator.GetBool("Preparation"));
        // 30 - 3 = 27 frames, 28 with the one spent in Presence: still inside the 30-frame
        // warning. The next 4 steps carry it past the end.
        rig.Game.Step((int)(CrusherRig.PreparationTime * Frames) - 3);
        Assert.Equal(0f, rig.Body.gravityScale);
        Assert.Equal(CrusherRig.Start.Y, rig.Position.Y, 3);

        rig.Game.Step(4);
        Assert.True(rig.Animator.GetBool("Active"));
        Assert.False(rig.Animator.GetBool("Preparation"));
        Assert.Equal(CrusherRig.ActiveGravity, rig.Body.gravityScale);
        rig.Game.Step(10);
        Assert.True(rig.Position.Y < CrusherRig.Start.Y - 0.2f, "a crusher that hung asleep must still fall");
    }

    [Theory]
    [InlineData("Floor", true)]
    [InlineData("Box", true)]
    [InlineData("Enemy", true)]
    [InlineData("Player", false)]
    [InlineData("Untagged", false)]
    public void Hitting_a_floor_box_or_enemy_stops_the_crusher_at_once_and_the_player_does_not(string tag, bool stops)
    {
        // A light body resting on untagged ground: it barely slows a heavy crusher by itself.
        var rig = new CrusherRig(groundTag: "Untagged", extra: s =>
        {
            // The target's top is at y = 0.5, so the crusher meets it with its centre at about
            // 1.0.
            var target = CrusherRig.AddBlock(s, "Target", tag, new Vector2(0f, 0.25f), new Vector2(1f, 0.5f));
            target.AddComponent<Rigidbody>().mass = 1f;
        });
        rig.Presence(1);
        // The height limit ends the wait for a tag that raises neither flag: below 0.9 the crusher
        // has pushed about 0.1 past the point of contact.
        rig.Game.StepUntil(() => rig.Animator.GetBool("Floor") || rig.Animator.GetBool("Player") || rig.Position.Y < 0.9f);
        // Falling velocity is negative, so the sign is turned to compare speeds.
        float speedAtContact = -rig.Body.Velocity.Y;

        if (stops)
        {
            Assert.True(speedAtContact < 1.5f, $"still falling at {speedAtContact}");
            Assert.True(rig.Animator.GetBool("Floor"));
        }
        else
        {
            Assert.True(speedAtContact > 4f, $"slowed to {speedAtContact}");
            Assert.False(rig.Animator.GetBool("Floor"));
        }
        // Runs for each tag, so it also proves that a floor, box or enemy does not raise the
        // Player flag.
        Assert.Equal(tag == "Player", rig.Animator.GetBool("Player"));
    }

    [Fact]
    public void After_the_floor_pause_it_glides_back_and_ends_within_the_arrival_band_of_its_start()
    {
        var rig = new CrusherRig();
        rig.Presence(1);
        rig.StepUntilLanded();
        float landedAt = rig.Position.Y;
        rig.Game.Step((int)(CrusherRig.FloorTime * Frames) - 3);
        Assert.Equal(landedAt, rig.Position.Y, 2);

        // Returning is still false during the pause, so its start must be awaited first; otherwise
        // the wait for its end would succeed at once.
        rig.Game.StepUntil(() => rig.Returning);
        rig.Game.StepUntil(() => !rig.Returning, 300);
        var end = rig.Position;
        Assert.InRange(end.X, CrusherRig.Start.X - 0.01f, CrusherRig.Start.X + 0.01f);
        Assert.InRange(end.Y, CrusherRig.Start.Y - 0.01f, CrusherRig.Start.Y + 0.01f);
        // Compared without tolerance: the glide must leave the depth alone.
        Assert.Equal(CrusherRig.Start.Z, end.Z);
        Assert.True(rig.Animator.GetBool("Normal"));
        Assert.False(rig.Animator.GetBool("Floor"));

        rig.Game.Step(60);
        // Exact equality after another second shows that it has come to rest and does not drift
        // inside the band.
        Assert.Equal(end, rig.Position);
    }

    [Fact]
    public void Presence_during_the_return_stops_it_where_it_is_and_it_falls_again_from_there()
    {
        var rig = new CrusherRig();
        rig.Presence(1);
        rig.StepUntilLanded();
        // A landed crusher sits near 0.5, so passing 1.5 means that it is well into its rise, yet
        // 2 units short of the start.
        rig.Game.StepUntil(() => rig.Position.Y > 1.5f, 300);

        rig.Presence(1);
        float stoppedAt = rig.Position.Y;
        rig.Game.Step((int)(CrusherRig.PreparationTime * Frames) - 3);
        Assert.False(rig.Returning);
        Assert.Equal(stoppedAt, rig.Position.Y, 3);

        // About 43 frames have passed since the presence began, 30 of them warning, which leaves
        // some 13 frames of falling.
        rig.Game.Step(15);
        Assert.True(rig.Position.Y < stoppedAt - 0.2f);
    }

    [Fact]
    public void Presence_when_the_floor_pause_ends_keeps_a_landed_crusher_down_after_the_player_leaves()
    {
        // The stay below lasts about 36 + 30 + 5 = 71 frames, so it spans the floor pause and a
        // whole warning after it.
        var rig = new CrusherRig();
        rig.Presence(1);
        rig.StepUntilLanded();
        float landedAt = rig.Position.Y;

        // Present from before the pause ends until after its warnings have run out.
        rig.Presence((int)((CrusherRig.FloorTime + CrusherRig.PreparationTime) * Frames) + 5);
        // Three seconds without the player would be ample for a return to begin.
        rig.Game.Step(180);

        Assert.Equal(landedAt, rig.Position.Y, 2);
        Assert.False(rig.Returning);
    }

    [Fact]
    public void A_crusher_that_hit_the_player_keeps_falling_and_returns_after_the_player_pause()
    {
        // Untagged ground cannot raise Floor, so the return seen here comes from the hit on the
        // player.
        var rig = new CrusherRig(groundTag: "Untagged", extra: s =>
        {
            var target = CrusherRig.AddBlock(s, "Target", "Player", new Vector2(0f, 0.25f), new Vector2(1f, 0.5f));
            target.AddComponent<Rigidbody>().mass = 1f;
        });
        rig.Presence(1);
        rig.Game.StepUntil(() => rig.Animator.GetBool("Player"));
        int frames = rig.Game.StepUntil(() => rig.Returning);
        // 0.4 s is 24 frames, so 22 to 27 is accepted; the floor pause of 36 would fail.
        Assert.InRange(frames, CrusherRig.PlayerTime * Frames - 2, CrusherRig.PlayerTime * Frames + 3);
        rig.Game.StepUntil(() => !rig.Returning, 300);
        // An error of 0.01 on both axes is about 0.0141 in a straight line, hence the limit of
        // 0.015.
        Assert.True(Vector2.Distance(new Vector2(rig.Position.X, rig.Position.Y), new Vector2(CrusherRig.Start.X, CrusherRig.Start.Y)) < 0.015f);
    }
}
