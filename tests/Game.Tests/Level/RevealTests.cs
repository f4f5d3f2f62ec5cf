/*
 * Checks that HiddenArea and EggController fire their animator trigger when the character enters,
 * and again on the next entry, but not for a crate. Counting builds an animator whose state and
 * state time make each firing visible. The theory runs the same scene for both components, first
 * with the crate, then with two entries of the character.
 */
using System.Numerics;
using Driftling.Game.Level;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Testing;

namespace Driftling.Game.Tests.Level;

/// <summary>Hidden areas and eggs answer every entry of the character with their trigger, and nothing else.</summary>
public class RevealTests
{
    // A test animator that counts entries of "Shown", fired by the trigger under test.
    static Animator Counting(SceneObject o, string trigger)
    {
        var animator = o.AddComponent<Animator>();
        animator.states = [new AnimatorState { name = "Idle", length = 1f }, new AnimatorState { name = "Shown", length = 1f }];
        animator.transitions =
        [
            new AnimatorTransition { from = "*", to = "Shown", canTransitionToSelf = true,
                conditions = [new AnimatorCondition { parameter = trigger, mode = AnimatorConditionMode.Trigger }] },
        ];
        return animator;
    }

    [Theory]
    [InlineData(typeof(HiddenArea), "Active")]
    [InlineData(typeof(EggController), "Added")]
    public void The_character_entering_fires_the_trigger_each_time_and_others_do_not(Type kind, string trigger)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var area = s.Trigger("Area", "Untagged", Vector2.Zero, new Vector2(2f, 2f));
            Counting(area, trigger);
            if (kind == typeof(HiddenArea)) area.AddComponent<HiddenArea>(); else area.AddComponent<EggController>();
            s.PlayerStandIn(new Vector2(10f, 0f));
            s.Box("Crate", new Vector2(-10f, 0f), new Vector2(0.4f, 0.4f), "Box").Body(gravityScale: 0f);
        });
        game.Step();
        var animator = game.Get<Animator>("Area");

        // The crate stays in the area for the rest of the test.
        game.Find("Crate").Transform.Position = Vector3.Zero;
        game.Step(3);
        Assert.Equal("Idle", animator.CurrentState);

        for (int entry = 0; entry < 2; entry++)
        {
            game.Find("Player").Transform.Position = Vector3.Zero;
            game.Step(3);
            Assert.Equal("Shown", animator.CurrentState);
            // Three steps make about 0.05 s. Without a restart the second entry would read over
            // 0.4 s, since the state also ran through the 20 steps outside.
            Assert.True(animator.StateTime < 0.1f, "a fresh entry restarts the state");
            game.Find("Player").Transform.Position = new Vector3(10f, 0f, 0f);
            game.Step(20);
        }
    }
}
