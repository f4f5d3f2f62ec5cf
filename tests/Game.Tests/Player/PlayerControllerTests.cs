/*
 * Checks the character's walking, jumping, gliding, gravity flips, death and restart on a small
 * PlayerRig scene. Input comes from the harness, from TapJump or from the static touch flags on
 * PlayerController, and results are read from the player's fields, its body and the static
 * contactFloor flag. Most tests settle the rig first, so that the character stands on the floor
 * with its jumps unused. Deaths are caused by a real overlap, by a direct OnTriggerEnter call or
 * by falling out of the level.
 */
using System.Numerics;
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Player;

public class PlayerControllerTests
{
    [Fact]
    public void Left_wins_over_right_and_the_sprite_faces_the_walk()
    {
        var rig = new PlayerRig();
        rig.Settle();
        // Both flags are held at once, so a sum of the two directions would give 0; the expected
        // -1 shows that left takes priority.
        PlayerController.leftBtn = PlayerController.rightBtn = true;
        rig.Game.Step(3);

        Assert.Equal(-1f, rig.Player.horizontal);
        Assert.Equal(-PlayerRig.Speed, rig.Body.Velocity.X, 3);
        Assert.Equal(-1f, rig.Object.Transform.LocalScale.X);
        Assert.True(rig.Animator.GetBool("Walk"));
    }

    [Fact]
    public void Two_jumps_then_none_until_landing()
    {
        var rig = new PlayerRig();
        rig.Settle();
        rig.TapJump();
        rig.Game.Step(5);
        rig.TapJump();
        rig.Game.Step(5);
        Assert.Equal(2, rig.Player.jumpCounter);

        // The rise of the second jump has to be over before the third tap, so that jumpActive
        // staying false proves that no new jump began.
        rig.Game.StepUntil(() => !rig.Player.jumpActive);
        rig.TapJump();
        rig.Game.Step(2);
        Assert.Equal(2, rig.Player.jumpCounter);
        Assert.False(rig.Player.jumpActive);

        // Ground contact is what gives the jumps back: the counter returns to 0 on landing and not
        // when the rise ends.
        rig.Game.StepUntil(() => PlayerFootController.contactFloor);
        Assert.Equal(0, rig.Player.jumpCounter);
    }

    [Fact]
    public void An_unconsumed_touch_jump_waits_for_the_first_frame_a_jump_is_allowed()
    {
        var rig = new PlayerRig();
        rig.Settle();
        rig.TapJump();
        rig.Game.Step(5);
        // Both jumps are used up here, so that the next press finds none allowed and has to wait.
        rig.TapJump();
        rig.Game.StepUntil(() => !rig.Player.jumpActive);

        PlayerController.jumpBtnDown = true;
        rig.Game.Step(3);
        // The flag survives frames in which no jump is allowed, because it is cleared by the jump
        // that uses it and not by time passing.
        Assert.True(PlayerController.jumpBtnDown);

        // Landing resets the counter; the pending press then jumps at once and is consumed.
        rig.Game.StepUntil(() => rig.Player.jumpCounter == 1);
        Assert.False(PlayerController.jumpBtnDown);
        Assert.True(rig.Player.jumpActive);
    }

    [Fact]
    public void A_touch_jump_made_while_the_jump_button_is_held_is_not_cleared()
    {
        var rig = new PlayerRig();
        rig.Settle();
        // The button and the touch flag are both down in the same frame. They give one jump
        // between them, and the touch flag stays set while the button is held.
        rig.Game.Input.Press(InputControl.Jump);
        PlayerController.jumpBtnDown = true;
        rig.Game.Step();
        Assert.Equal(1, rig.Player.jumpCounter);
        Assert.True(PlayerController.jumpBtnDown);
    }

    [Fact]
    public void Walking_off_a_ledge_keeps_both_jumps_and_cannot_glide_before_a_jump()
    {
        // A floor 2 wide ends at x = 1, so a short walk to the right goes over the edge.
        var rig = new PlayerRig(floorWidth: 2f);
        rig.Settle();
        // Held on the touch control without a press: a press would be a jump.
        PlayerController.jumpBtnStay = true;
        PlayerController.rightBtn = true;
        rig.Game.StepUntil(() => !PlayerFootController.contactFloor);
        PlayerController.rightBtn = false;
        rig.Game.Step(20);

        // Losing the ground does not count as a jump, and the held control neither arms the glide
        // nor changes gravity while the counter is still 0.
        Assert.Equal(0, rig.Player.jumpCounter);
        Assert.False(rig.Player.infiltration1 || rig.Player.infiltration2);
        Assert.Equal(PlayerRig.NormalGravity, rig.Body.gravityScale);

        // The hold is released for a frame first, so that the following taps stand on their own as
        // two separate jumps in the air.
        PlayerController.jumpBtnStay = false;
        rig.Game.Step();
        rig.TapJump();
        rig.Game.Step(3);
        rig.TapJump();
        rig.Game.Step(3);
        Assert.Equal(2, rig.Player.jumpCounter);
    }

    [Fact]
    public void A_second_jump_inside_the_first_rise_ends_with_the_first_rise()
    {
        var rig = new PlayerRig();
        rig.Settle();
        rig.TapJump();
        rig.Game.Step();
        // The time is read after the frame that started the first jump, and the second follows
        // about 0.1 s later.
        double firstJumpAt = rig.Game.Engine.Clock.Time;
        rig.Game.Step(5);
        rig.TapJump();
        int frames = rig.Game.StepUntil(() => !rig.Player.jumpActive);
        // The upper limit allows only 1.5 frames, 0.025 s, beyond the rise time. A rise counted
        // from the second jump would end about 0.1 s late and fall outside it.
        double riseEnded = rig.Game.Engine.Clock.Time;

        // The first jump's routine ends both rises: about 0.3 s after the first press, not after the second.
        Assert.InRange(riseEnded - firstJumpAt, PlayerRig.RiseTime - 0.001, PlayerRig.RiseTime + 1.5 / 60);
        Assert.Equal(2, rig.Player.jumpCounter);
    }

    [Fact]
    public void Holding_jump_arms_the_glide_during_the_rise_and_lowers_gravity_after_it()
    {
        var rig = new PlayerRig();
        rig.Settle();
        rig.Game.Input.Press(InputControl.Jump);
        // Four frames, about 0.07 s, are well within the rise of about 0.3 s. The glide is armed
        // by then, but the body still climbs at the full jump speed.
        rig.Game.Step(4);
        Assert.True(rig.Player.jumpActive);
        Assert.True(rig.Player.infiltration1);
        Assert.True(rig.Animator.GetBool("Infiltration"));
        Assert.Equal(PlayerRig.JumpSpeed, rig.Body.Velocity.Y, 2);

        rig.Game.StepUntil(() => !rig.Player.jumpActive);
        // One more frame is needed after the rise ends for the lower glide gravity to be set on
        // the body.
        rig.Game.Step();
        Assert.Equal(PlayerRig.GlideGravity, rig.Body.gravityScale);
        Assert.True(rig.Player.infiltrationSoundActive);

        rig.Game.Input.Release(InputControl.Jump);
        rig.Game.Step();
        // Letting go ends the glide within a frame, and normal gravity returns while the character
        // is still in the air.
        Assert.False(rig.Player.infiltration1);
        Assert.Equal(PlayerRig.NormalGravity, rig.Body.gravityScale);
    }

    [Fact]
    public void Inverse_gravity_flips_instead_of_jumping_with_a_fixed_gravity_of_six()
    {
        // The trigger is 5 high around y = 2, so it reaches from -0.5 to 4.5 and takes in the
        // character from the start; no settling is needed.
        var rig = new PlayerRig(s => PlayerRig.AddTrigger(s, "Corridor", "InverseGravity", new Vector2(0f, 2f), new Vector2(6f, 5f)));
        rig.Game.Step(2);
        Assert.True(rig.Player.inverseGravity);
        Assert.Equal(6f, rig.Body.gravityScale);
        Assert.True(rig.Animator.GetBool("Infiltration"));

        rig.TapJump();
        rig.Game.Step();
        // The tap turns the character over and reverses the sign of gravity. It uses no jump, so
        // the counter stays 0 and no rise starts.
        Assert.Equal(-1f, rig.Object.Transform.LocalScale.Y);
        Assert.Equal(-6f, rig.Body.gravityScale);
        Assert.Equal(0, rig.Player.jumpCounter);
        Assert.False(rig.Player.jumpActive);
    }

    [Fact]
    public void Leaving_the_inverse_gravity_zone_restores_the_upright_scale_and_normal_gravity()
    {
        var rig = new PlayerRig(s => PlayerRig.AddTrigger(s, "Corridor", "InverseGravity", new Vector2(0f, 2f), new Vector2(6f, 5f)));
        rig.Game.Step(2);
        rig.TapJump();
        rig.Game.Step();
        // Switching the trigger off ends the overlap while the character is still upside down, so
        // the upright scale has to come from leaving the zone and not from a second flip.
        rig.Game.Find("Corridor").SetActive(false);
        rig.Game.Step(2);

        Assert.False(rig.Player.inverseGravity);
        Assert.Equal(1f, rig.Object.Transform.LocalScale.Y);
        Assert.Equal(PlayerRig.NormalGravity, rig.Body.gravityScale);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(2)]
    public void Every_deadly_touch_pushes_the_body_again(int touches)
    {
        // The spikes stand 20 units away, so the physics adds no touch of its own and the number
        // of pushes is exactly the number of direct calls below.
        var rig = new PlayerRig(s => PlayerRig.AddTrigger(s, "Spikes", "Enemy", new Vector2(20f, 0f), new Vector2(1f, 1f)));
        rig.Settle();
        var spikes = rig.Game.Find("Spikes").GetComponent<Collider>()!;
        for (int i = 0; i < touches; i++) rig.Player.OnTriggerEnter(spikes);
        rig.Game.Step(2);

        // One touch should give about 6 m/s and two about 12, so a touch on an already dead body
        // still pushes. The 1.2 allowed below covers up to three physics steps of gravity.
        Assert.True(rig.Player.dead);
        // Each push is 15000 N over one 0.02 s step on 50 kg: 6 m/s.
        float expected = touches * 15000f * 0.02f / 50f;
        // Gravity (scale 2) takes about 0.4 m/s a step off it.
        Assert.InRange(rig.Body.Velocity.Y, expected - 1.2f, expected);
        Assert.True(rig.Player.showAdsOn);
    }

    [Fact]
    public void The_dead_body_rests_only_once_a_second_has_passed_and_the_feet_report_ground()
    {
        var rig = new PlayerRig(s => PlayerRig.AddTrigger(s, "Water", "Water", new Vector2(20f, 0f), new Vector2(4f, 1f)));
        rig.Settle();
        // Starting at rest from y = 10 makes the fall outlast the 80 frames, so that the elapsed
        // second and the ground contact can be told apart.
        rig.Body.Velocity = Vector2.Zero;
        rig.Object.Transform.Position = new Vector3(0f, 10f, 0f);
        rig.Game.Step();
        rig.Player.OnTriggerEnter(rig.Game.Find("Water").GetComponent<Collider>()!);
        rig.Game.Step(80);
        // After 1.33 s the time condition is met, but the feet are still in the air, so the body
        // must remain dynamic.
        Assert.True(rig.Player.deadFloor);
        Assert.False(PlayerFootController.contactFloor);
        Assert.Equal(BodyType.Dynamic, rig.Body.bodyType);

        rig.Game.StepUntil(() => rig.Body.bodyType == BodyType.Static, 600);
        Assert.True(rig.Player.deadFloor);
        Assert.True(PlayerFootController.contactFloor);
        // Once at rest, the colliders of the character and of its first child are both off, so the
        // body no longer takes part in contacts.
        Assert.False(rig.Object.GetComponent<Collider>()!.Enabled);
        Assert.False(rig.Object.GetChild(0).GetComponent<Collider>()!.Enabled);
    }

    [Theory]
    [InlineData(null)]
    [InlineData(3)]
    [InlineData(7)]
    public void A_jump_press_after_death_reloads_the_scene_being_played_even_while_paused(int? stored)
    {
        // Scene 7 exists so that a restart which followed the stored level would load it without
        // error and be caught by the index check. With null nothing is stored, and with 3 both
        // sources agree.
        var scenes = new CodeSceneSource().Add(0, "menu", _ => { }).Add(7, "level 7", _ => { });
        var rig = new PlayerRig(s => PlayerRig.AddTrigger(s, "Spikes", "Enemy", new Vector2(0f, 0.5f), new Vector2(1f, 1f)), scenes, index: 3);
        if (stored is int level) rig.Game.Settings.SetInt("Level", level);
        var before = rig.Game.Scene;
        rig.Game.StepUntil(() => rig.Player.dead, 10);

        // The clock is paused after the death, so the restart must not depend on game time going
        // on.
        rig.Game.Engine.Clock.TimeScale = Platform.FrameClock.PauseTimeScale;
        rig.TapJump();
        rig.Game.Step();

        // The index alone would also be 3 without a reload; a different scene object proves that
        // the level was built again. Its clock must run at normal speed, or the new attempt would
        // start paused.
        Assert.NotSame(before, rig.Game.Scene);
        Assert.Equal(3, rig.Game.Scene.Index);
        Assert.NotNull(rig.Game.TryFind("Spikes"));
        Assert.Equal(1f, rig.Game.Engine.Clock.TimeScale);
    }

    [Fact]
    public void Nothing_moves_while_paused_but_the_dead_branch()
    {
        var rig = new PlayerRig();
        rig.Settle();
        // The character is alive here, so the held button must have no effect while paused, and
        // horizontal stays 0.
        rig.Game.Engine.Clock.TimeScale = Platform.FrameClock.PauseTimeScale;
        PlayerController.rightBtn = true;
        rig.Game.Step(3);
        Assert.Equal(0f, rig.Player.horizontal);
    }

    [Fact]
    public void A_fall_below_the_level_rectangle_is_a_death_and_pushes_the_body_once()
    {
        // The floor lies far to the side: the character falls from the first frame.
        var rig = new PlayerRig(s => s.LevelBounds = new LevelBounds(-50f, 50f, 50f, -6f), floorX: 100f, floorWidth: 10f);

        rig.Game.StepUntil(() => rig.Player.dead, 300);
        float deathHeight = rig.Object.Transform.Position.Y;
        rig.Game.Step(60);

        // The lower edge of the level is at -6, and the death must be noticed within one unit
        // below it.
        Assert.InRange(deathHeight, -7f, -6f);
        // A single push wears off under gravity, so a second later the body is lower than where it
        // died. A push on every frame below the edge would add up and carry it upward.
        Assert.True(rig.Object.Transform.Position.Y < deathHeight, $"one push, not one every frame: the body should fall on, not rise to {rig.Object.Transform.Position.Y}");
    }
}
