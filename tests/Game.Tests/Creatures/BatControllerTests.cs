/*
 * Checks the bat's cycle of sleeping, hunting, returning and clinging by stepping a real scene
 * frame by frame. Each scene test builds its own BatRig, moves the character in or out of the
 * detection area by writing its Position, steps the game, then reads the body type, the "Active"
 * flag, the rotation and the flap count. Static with "Active" off means asleep; Dynamic with it on
 * means awake. The last test needs no scene and only reads the message that refuses bad content.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Creatures;
using Driftling.Game.Tests.Common;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;

namespace Driftling.Game.Tests.Creatures;

public class BatControllerTests
{
    /// <summary>
    /// Smallest angle between two headings, from 0 to 180, so equal directions written a full turn
    /// apart compare as equal. For 350 and 10 the difference 340 becomes -20, which gives 20.
    /// </summary>
    static float Turn(float a, float b) => MathF.Abs((float)Math.IEEERemainder(a - b, 360.0));

    [Fact]
    public void A_bat_nobody_comes_near_stays_asleep()
    {
        var rig = new BatRig(new Vector3(0f, 5f, 0f));
        rig.Game.Step(300);
        Assert.Equal(BodyType.Static, rig.Body.bodyType);
        Assert.False(rig.Animator.GetBool("Active"));
        Assert.Equal(new Vector3(0f, 5f, 0f), rig.Bat.Transform.Position);
        Assert.Equal(0, rig.Flaps);
    }

    [Fact]
    public void Entering_the_area_wakes_the_bat_in_the_same_frame_with_its_head_on_the_character()
    {
        var rig = new BatRig(new Vector3(0f, 5f, 0f));
        rig.Game.Step(5);
        // The distance to the bat is about 2.83, just inside the area's radius of 3.
        rig.Character.Position = new Vector3(2f, 3f, 0f);
        rig.Game.StepUntil(() => rig.Area.playerActive, 5);

        Assert.Equal(BodyType.Dynamic, rig.Body.bodyType);
        Assert.True(rig.Animator.GetBool("Active"));
        Assert.True(Turn(Aiming.UpAngleTowards(new(0f, 5f), new(2f, 3f), 0f), rig.Bat.Transform.Rotation) < 0.01f, $"rotation {rig.Bat.Transform.Rotation}");
        Assert.Equal(1, rig.Flaps);

        rig.Game.Step(20);
        // From the bat's start (0, 5) to the character (2, 3). A positive dot product asks only
        // that the velocity points within 90 degrees of this, not for an exact course or speed.
        var toCharacter = new Vector2(2f, -2f);
        Assert.True(Vector2.Dot(rig.Body.Velocity, toCharacter) > 0f, $"it should fly at the character, velocity {rig.Body.Velocity}");
    }

    [Fact]
    public void Once_the_character_leaves_it_flies_up_clings_to_the_ceiling_and_sleeps_again()
    {
        var rig = new BatRig(new Vector3(0f, 5f, 0f), ceilingBottom: 8f);
        rig.Character.Position = new Vector3(0f, 3f, 0f);
        rig.Game.Step(30);
        rig.Character.Position = new Vector3(BatRig.CharacterAway, 0f);
        rig.Game.StepUntil(() => !rig.Area.playerActive, 5);
        // Checked in the very frame the area reports the character gone: the head is already up
        // again, although the bat has yet to climb.
        Assert.Equal(0f, Turn(rig.Bat.Transform.Rotation, 0f), 3);
        Assert.True(rig.Animator.GetBool("Active"), "returning bats stay awake");

        rig.Game.StepUntil(() => rig.Body.bodyType == BodyType.Static, 300);
        Assert.False(rig.Animator.GetBool("Active"));
        var clung = rig.Bat.Transform.Position;
        // The ceiling's underside is at 8 and the bat's radius is 0.3, so its centre touches at
        // about 7.7; the range leaves room for the physics contact.
        Assert.InRange(clung.Y, 7.5f, 7.8f);
        rig.Game.Step(120);
        Assert.Equal(clung, rig.Bat.Transform.Position);
    }

    [Fact]
    public void A_hunting_bat_never_clings_even_against_a_floor()
    {
        // The bat's top starts at 7.3, only 0.1 under the ceiling, so it soon touches a block of
        // the same "Floor" tag that a returning bat clings to.
        var rig = new BatRig(new Vector3(0f, 7f, 0f), ceilingBottom: 7.4f);
        // The character above, beyond the ceiling: the bat pushes into the ceiling and stays awake.
        rig.Character.Position = new Vector3(0f, 9.5f, 0f);
        rig.Game.Step(120);
        Assert.True(rig.Area.playerActive);
        Assert.Equal(BodyType.Dynamic, rig.Body.bodyType);
        Assert.True(rig.Animator.GetBool("Active"));
    }

    [Fact]
    public void The_flap_restarts_every_tenth_of_a_second_and_a_frame_and_stops_when_the_character_leaves()
    {
        var rig = new BatRig(new Vector3(0f, 5f, 0f));
        rig.Character.Position = new Vector3(0f, 5f, 0f) + new Vector3(0f, -2.5f, 0f);
        rig.Game.StepUntil(() => rig.Area.playerActive, 5);
        // StepUntil ended in the waking frame, which already played flap 1, so 69 more make 70. A
        // tenth of a second is 6 frames, plus one is 7: flaps start in frames 1, 8 and so on to
        // 64, and the eleventh would come in frame 71.
        rig.Game.Step(69);
        // 70 frames at 7 frames a flap.
        Assert.Equal(10, rig.Flaps);

        rig.Character.Position = new Vector3(BatRig.CharacterAway, 0f);
        // The area needs a moment to notice the exit, so the count is taken only after these
        // frames.
        rig.Game.Step(3);
        int afterLeaving = rig.Flaps;
        rig.Game.Step(60);
        Assert.Equal(afterLeaving, rig.Flaps);
    }

    [Theory]
    [InlineData(10f, 40f, 0f)]    // below height 20: head up
    [InlineData(30f, 40f, 180f)]  // above it: head down
    [InlineData(20f, 40f, 40f)]   // at it: no direction, so the rotation stays (never NaN)
    public void With_the_character_gone_the_bat_turns_its_head_toward_height_20(float height, float rotation, float expected)
    {
        // The ceiling at 60 stays well clear of the tested heights, and the character is out of
        // range, so height alone decides the heading.
        var rig = new BatRig(new Vector3(0f, height, 0f), rotation, ceilingBottom: 60f);
        rig.Game.Step(3);
        float now = rig.Bat.Transform.Rotation;
        Assert.False(float.IsNaN(now));
        Assert.True(Turn(now, expected) < 0.01f, $"rotation {now}, expected {expected}");
        Assert.False(float.IsNaN(rig.Bat.Transform.Position.Y));
    }

    /// <summary>
    /// The object has the other components the controller works with but no children, so the
    /// missing child 0 is what the message must name.
    /// </summary>
    [Fact]
    public void A_bat_without_its_detection_area_is_refused() =>
        Assert.Equal("Bat: BatController: needs a BatActiveController on child 0 of its object", ContentRefusal.Of(
            """{ "name": "Bat", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "AudioSource" }, { "type": "BatController" }] }"""));
}
