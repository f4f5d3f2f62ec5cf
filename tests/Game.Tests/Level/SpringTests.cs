/*
 * Covers two springs: Jumper, a solid pad that flags a landing on its animator, and JumperStatic,
 * a trigger that carries the character upward for a set time. The pad test drops a tagged box and
 * samples the animator after each step. The launcher test builds its scene through AddLauncher and
 * PlayerRig, then follows one launch from start to end, so its step counts build on one another.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Game.Tests.Player;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

public class SpringTests
{
    [Theory]
    [InlineData("Player", true)]
    [InlineData("Enemy", true)]
    [InlineData("Box", true)]
    [InlineData("Floor", false)]
    public void A_pad_is_Active_for_the_one_step_of_a_landing(string tag, bool springs)
    {
        var game = new GameHarness().Load(s =>
        {
            var pad = s.Floor("Pad", new Vector2(0f, -0.25f), new Vector2(2f, 0.5f), "Untagged");
            pad.AddComponent<Animator>();
            pad.AddComponent<Jumper>();
            s.Box("Faller", new Vector2(0f, 2f), new Vector2(0.5f, 0.5f), tag).Body();
        });
        var pad = game.Get<Animator>("Pad");

        bool seen = false;
        int activeFrames = 0;
        for (int i = 0; i < 150; i++)
        {
            game.Step();
            // Counts active frames over the whole run, so a second landing would add to the same
            // total.
            if (pad.GetBool("Active")) { seen = true; activeFrames++; }
        }

        Assert.Equal(springs, seen);
        Assert.InRange(activeFrames, 0, 2);
        Assert.False(pad.GetBool("Active"));
    }

    static JumperStatic AddLauncher(Scene s)
    {
        var pad = s.Trigger("Launcher", "Untagged", new Vector2(0f, 0.5f), new Vector2(1f, 1f));
        pad.AddComponent<Animator>();
        var launcher = pad.AddComponent<JumperStatic>();
        launcher.jumpSpeed = 5f;
        // At 60 steps a second the rise lasts 30 steps, while the animator's Active flag goes off
        // after delayTime, 12 steps.
        launcher.jumpTime = 0.5f;
        launcher.delayTime = 0.2f;
        return launcher;
    }

    [Fact]
    public void A_launch_holds_the_rise_for_jumpTime_then_gives_both_jumps_back_in_the_air()
    {
        var rig = new PlayerRig(s => AddLauncher(s));
        var launcher = rig.Game.Get<JumperStatic>("Launcher");
        var animator = rig.Game.Get<Animator>("Launcher");
        rig.Game.StepUntil(() => launcher.jumpActive, 5);
        Assert.True(animator.GetBool("Active"));

        rig.TapJump();
        rig.Game.Step(3);
        rig.TapJump();
        rig.Game.Step(3);
        // Two taps during the launch neither change the held speed nor start a jump.
        Assert.Equal(5f, rig.Body.Velocity.Y, 3);
        Assert.Equal(2, rig.Player.jumpCounter);
        Assert.False(rig.Player.jumpActive);

        rig.Game.Step(10);
        Assert.False(animator.GetBool("Active"));

        int frames = rig.Game.StepUntil(() => !launcher.jumpActive, 40);
        // The Step calls since the launch began add up to 3 + 3 + 10 = 16; the 17 brings them into
        // the count, which should come to about 30.
        Assert.InRange(frames + 17, 29, 32);
        Assert.Equal(0, rig.Player.jumpCounter);
        // With no floor under the character, the jump below can only come from the reset counter.
        Assert.False(PlayerFootController.contactFloor);
        rig.TapJump();
        rig.Game.Step();
        Assert.True(rig.Player.jumpActive);
    }
}
