/*
 * Covers two ways of keeping input from the game: a block held by an owner object, and a shield
 * over part of the screen. In both, the ordinary queries read idle while Sample still shows the
 * real state, which lets a page on top work with the same frame. Input queued on the harness takes
 * effect in the next Step.
 */
using System.Numerics;
using Driftling.Platform.Input;
using Driftling.Testing;

namespace Driftling.Platform.Tests.Input;

public class InputBlockTests
{
    [Fact]
    public void While_blocked_the_game_reads_idle_input_but_the_blocker_still_sees_the_frame()
    {
        var game = new GameHarness();
        var input = game.Engine.Input;
        input.Block(this);
        game.Input.Press(InputControl.Jump).Press(InputControl.Right).Raise("PausedBtn");

        game.Step();

        Assert.False(input.GetButtonDown("Jump"));
        Assert.Equal(0f, input.GetAxisRaw(InputState.HorizontalAxis));
        Assert.Empty(input.Operations);
        Assert.True(input.Sample(InputControl.Jump).WentDown);
    }

    [Fact]
    public void Unblocking_takes_effect_in_the_next_frame_so_the_closing_press_stays_with_the_page()
    {
        var game = new GameHarness();
        var input = game.Engine.Input;
        input.Block(this);
        game.Input.Tap(InputControl.Cancel);
        game.Step();

        // The owner passed here is the one given to Block. The block still covers the current
        // frame, so the Cancel that closed the page cannot also act in the game.
        input.Unblock(this);

        Assert.False(input.GetButtonDown("Cancel"));
        game.Input.Tap(InputControl.Cancel);
        game.Step();
        Assert.True(input.GetButtonDown("Cancel"));
    }

    [Theory]
    [InlineData(100f, false)]
    [InlineData(600f, true)]
    public void A_press_on_a_shielded_area_reaches_no_control_until_the_button_comes_up(float x, bool shielded)
    {
        var game = new GameHarness();
        var input = game.Engine.Input;
        // Points right of x = 500 are shielded, so the row at 100 is the control case and the one
        // at 600 is hidden from the game.
        input.PointerShield = p => p.X > 500f;
        game.Input.MoveMouse(new Vector2(x, 300f)).Press(InputControl.MouseLeft);
        game.Step();
        bool sawPress = input.GetMouseButtonDown(MouseButton.Left);
        // A second frame with the button still down: a hidden press must not turn up later as a
        // plain hold.
        game.Step();
        bool sawHold = input.GetMouseButton(MouseButton.Left);

        Assert.Equal(!shielded, sawPress);
        Assert.Equal(!shielded, sawHold);
        Assert.True(input.Sample(InputControl.MouseLeft).IsDown);
    }
}
