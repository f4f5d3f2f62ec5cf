/*
 * Checks that a jump press flips the character's gravity inside an InverseGravity zone and leaves
 * it alone outside. Each press goes through a local Press, which sends it by the touch flag or by
 * the input control, so both ways in face the same checks.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Platform.Input;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

public class InverseGravityTests
{
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Each_jump_press_inside_turns_the_sign_of_the_characters_gravity_and_none_outside(bool touch)
    {
        var game = new GameHarness().Load(s =>
        {
            // A scale of 2 shows that only the sign turns and the size is kept.
            s.PlayerStandIn(Vector2.Zero, gravityScale: 2f);
            s.Trigger("Zone", "Untagged", new Vector2(0f, 0f), new Vector2(4f, 4f)).AddComponent<InverseGravity>();
        });
        var body = game.Get<Rigidbody>("Player");
        game.Step(2);
        void Press()
        {
            if (touch) PlayerController.jumpBtnDown = true; else game.Input.Tap(InputControl.Jump);
            game.Step();
            // The flag is static and outlives the frame, so it is lowered here to make one press
            // last one step.
            PlayerController.jumpBtnDown = false;
        }

        Press();
        Assert.Equal(-2f, body.gravityScale);
        Press();
        Assert.Equal(2f, body.gravityScale);

        // The zone ends at x = 2; the two steps let the exit register before the press.
        game.Find("Player").Transform.Position = new Vector3(10f, 0f, 0f);
        game.Step(2);
        Press();
        Assert.Equal(2f, body.gravityScale);
    }
}
