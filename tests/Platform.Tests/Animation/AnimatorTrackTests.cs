/*
 * Tests what animation tracks write to the scene: position, scale, rotation, active flags,
 * colliders, sprite colour and look. Each test builds a rig, runs a counted number of 0.125 s
 * frames and compares the object with a value worked out from its rest pose and the keys around
 * that time. The shared theme is that tracks work relative to the rest pose, leave changes made by
 * other code in place, and give the property back when a state has no track for it.
 */
using System.Numerics;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;
using static Driftling.Platform.Animation.AnimatorConditionMode;
using static Driftling.Platform.Tests.Animation.AnimatorRig;

namespace Driftling.Platform.Tests.Animation;

public class AnimatorTrackTests
{
    [Fact]
    public void Offset_is_added_to_the_rest_position_and_keeps_moves_made_by_others()
    {
        var rig = Build((o, a) =>
        {
            o.Transform.LocalPosition = new Vector3(2, 3, -1);
            // The path "" addresses the animator's own object; named paths address its children.
            a.states = new() { State("Bob", tracks: Track(AnimatedProperty.Offset, "", OffsetAt(0, 0, 0), OffsetAt(1, 0, 2))) };
        });
        rig.Run(4); // 0.5 s
        // Half-way between offsets 0 and 2 adds 1 to the rest height of 3.
        Assert.Equal(new Vector3(2, 4, -1), rig.Root.Transform.LocalPosition);

        // Moves the object from outside between frames. At 0.75 s the offset is 1.5, so y is 3 +
        // 1.5 and x is 2 + 5; writing rest plus offset blindly would lose the 5.
        rig.Root.Transform.LocalPosition += new Vector3(5, 0, 0);
        rig.Run(2); // 0.75 s
        Assert.Equal(new Vector3(7, 4.5f, -1), rig.Root.Transform.LocalPosition);
    }

    [Theory]
    [InlineData(2f, 2f)]
    [InlineData(-2f, -2f)]
    public void Scale_multiplies_the_rest_scale_and_keeps_the_mirroring_sign(float restX, float signedX)
    {
        var rig = Build((o, a) =>
        {
            o.Transform.LocalScale = new Vector3(restX, 1, 1);
            // A single key holds for the whole state, so the frame count does not affect the
            // expected scale.
            a.states = new() { State("Squash", tracks: Track(AnimatedProperty.Scale, "", ScaleAt(0, 1.5f, 0.5f))) };
        });
        rig.Run(1);
        Assert.Equal(new Vector3(1.5f * signedX, 0.5f, 1), rig.Root.Transform.LocalScale);

        // Game code turns the character around mid-animation; the squash follows the new facing.
        rig.Root.Transform.LocalScale *= new Vector3(-1, 1, 1);
        rig.Run(1);
        // With a rest of 2 the scale was 3 and the flip made it -3. It has to stay -3: multiplying
        // the old rest scale again would turn the character back.
        Assert.Equal(new Vector3(-1.5f * signedX, 0.5f, 1), rig.Root.Transform.LocalScale);
    }

    [Fact]
    public void Rotation_is_added_to_the_rest_rotation()
    {
        var rig = Build((o, a) =>
        {
            o.Transform.LocalRotation = 90f;
            a.states = new()
            {
                State("Shake", tracks: Track(AnimatedProperty.Rotation, "",
                    new AnimationKey { time = 0, rotation = 0 }, new AnimationKey { time = 1, rotation = -40 })),
            };
        });
        rig.Run(2); // 0.25 s

        // A quarter of the way from 0 to -40 is -10, taken from the rest rotation of 90.
        Assert.Equal(80f, rig.Root.Transform.LocalRotation, 4);
    }

    /// <summary>A cycling floor: the safe state hides the spikes child and turns its collider off.</summary>
    static AnimatorRig CyclingFloor(out SceneObject spikes, out BoxCollider solid, out BoxCollider sensor)
    {
        // Out parameters cannot be captured by a lambda, so these locals carry the objects out of
        // the callback and are copied once Build has run it.
        SceneObject? child = null;
        BoxCollider? first = null, second = null;
        var rig = Build((o, a) =>
        {
            child = o.Scene.CreateObject("Spikes", o);
            // Body gets two colliders so that a track's collider index has something to choose
            // between.
            var body = o.Scene.CreateObject("Body", o);
            first = body.AddComponent<BoxCollider>();
            second = body.AddComponent<BoxCollider>();
            a.states = new()
            {
                State("Safe", tracks: new[]
                {
                    Track(AnimatedProperty.Active, "Spikes", OnAt(0, false)),
                    Track(AnimatedProperty.Colliders, "Body", OnAt(0, false)).WithCollider(0),
                }),
                State("Deadly", tracks: new[]
                {
                    Track(AnimatedProperty.Active, "Spikes", OnAt(0, true)),
                    Track(AnimatedProperty.Colliders, "Body", OnAt(0, true)).WithCollider(0),
                }),
            };
            // "Deadly" names both a state and the bool parameter that leads to it; True and False
            // are condition modes.
            a.transitions = new() { When("Safe", "Deadly", ("Deadly", True)), When("Deadly", "Safe", ("Deadly", False)) };
        });
        spikes = child!;
        solid = first!;
        sensor = second!;
        return rig;
    }

    [Fact]
    public void A_state_switches_a_child_object_and_one_collider()
    {
        var rig = CyclingFloor(out var spikes, out var solid, out var sensor);
        // The first frame already applies the tracks of Safe, the first state listed, with no
        // transition needed.
        rig.Run(1);
        Assert.False(spikes.ActiveSelf);
        Assert.False(solid.Enabled);

        rig.Animator.SetBool("Deadly", true);
        // One frame is enough both to change state and to apply the new state's tracks.
        rig.Run(1);
        Assert.True(spikes.ActiveSelf);
        Assert.True(solid.Enabled);

        rig.Animator.SetBool("Deadly", false);
        rig.Run(1);
        Assert.False(spikes.ActiveSelf);
        Assert.False(solid.Enabled);
        Assert.True(sensor.Enabled); // colliderIndex 0 leaves the second collider alone
    }

    [Fact]
    public void A_state_without_a_track_puts_the_property_back_to_rest()
    {
        var rig = Build((o, a) =>
        {
            o.Transform.LocalScale = new Vector3(-1, 1, 1);
            a.states = new() { State("Idle"), State("Jump", tracks: Track(AnimatedProperty.Scale, "", ScaleAt(0, 0.8f, 1.3f))) };
            a.transitions = new() { When("Idle", "Jump", ("Jump", True)), When("Jump", "Idle", ("Jump", False)) };
        });
        rig.Animator.SetBool("Jump", true);
        rig.Run(1);
        // The rest scale of -1 times 0.8 keeps its sign.
        Assert.Equal(new Vector3(-0.8f, 1.3f, 1), rig.Root.Transform.LocalScale);

        rig.Animator.SetBool("Jump", false);
        rig.Run(1);
        // Idle has no scale track, so leaving Jump must restore the rest scale; otherwise the
        // object would stay squashed at (-0.8, 1.3).
        Assert.Equal(new Vector3(-1, 1, 1), rig.Root.Transform.LocalScale);
    }

    [Fact]
    public void Sprite_colour_blends_and_look_steps_on_a_child()
    {
        SpriteRenderer? sprite = null;
        var rig = Build((o, a) =>
        {
            // The child is created before the animator is attached, so the path "Art" can be
            // resolved.
            sprite = o.Scene.CreateObject("Art", o).AddComponent<SpriteRenderer>();
            a.states = new()
            {
                State("Warn", tracks: new[]
                {
                    Track(AnimatedProperty.Color, "Art",
                        new AnimationKey { time = 0, color = new Color(0, 0, 0) }, new AnimationKey { time = 1, color = new Color(200, 100, 0) }),
                    Track(AnimatedProperty.Look, "Art",
                        new AnimationKey { time = 0, look = "floor" }, new AnimationKey { time = 0.5f, look = "floor-hot" }),
                }),
            };
        });
        rig.Run(2); // 0.25 s
        // A quarter of the way from black: 200 / 4 = 50 and 100 / 4 = 25.
        Assert.Equal(new Color(50, 25, 0), sprite!.color);
        // A look has no in-between value, so the key at 0 stays in force until the time reaches
        // the next key.
        Assert.Equal("floor", sprite.look);

        rig.Run(2); // 0.5 s: the second look is in force from its key on
        Assert.Equal("floor-hot", sprite.look);
    }

    [Theory]
    [InlineData(true, 0.5f)]
    [InlineData(false, 2f)]
    public void A_looping_state_starts_over_and_a_held_one_keeps_its_last_value(bool loop, float expectedY)
    {
        var rig = Build((_, a) =>
        {
            a.states = new() { State("Move", length: 1f, loop: loop, tracks: Track(AnimatedProperty.Offset, "", OffsetAt(0, 0, 0), OffsetAt(1, 0, 2))) };
        });
        rig.Run(10); // 1.25 s

        // At 1.25 s the loop has wrapped to 0.25 s, giving 0.25 x 2 = 0.5, while the held state
        // stays on its last key at 2.
        Assert.Equal(expectedY, rig.Root.Transform.LocalPosition.Y, 4);
    }
}

static class TrackSetup
{
    /// <summary>
    /// Changes the given track and returns the same object, so the index can be set inline while a
    /// track list is being written.
    /// </summary>
    public static AnimationTrack WithCollider(this AnimationTrack track, int index)
    {
        track.colliderIndex = index;
        return track;
    }
}
