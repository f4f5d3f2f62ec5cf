/*
 * Tests how the animator picks its current state: bool and trigger conditions, transitions from
 * any state, exit times, and the setup checks that run before it starts. Tests set parameters
 * between frames, run the rig, and read CurrentState and StateTime, because transitions are taken
 * during a frame and not when a parameter is set. Character supplies a shared state graph; tests
 * that need exact state lengths build a smaller one.
 */
using Driftling.Platform.Animation;
using static Driftling.Platform.Animation.AnimatorConditionMode;
using static Driftling.Platform.Tests.Animation.AnimatorRig;

namespace Driftling.Platform.Tests.Animation;

public class AnimatorTransitionTests
{
    /// <summary>Idle, Walk, Jump and Dead, wired the way the character uses them.</summary>
    static AnimatorRig Character() => Build((_, a) =>
    {
        // No initialState is given, so the animator begins in the first state listed, Idle.
        a.states = new() { State("Idle"), State("Walk"), State("Jump"), State("Dead", length: 0.5f) };
        // List order is priority: Jump stands before Walk, so it wins when both bools are set.
        // Reordering the entries changes what the tests expect.
        a.transitions = new()
        {
            When(AnimatorTransition.AnyState, "Dead", ("Dead", Trigger)),
            When("Idle", "Jump", ("Jump", True)),
            When("Idle", "Walk", ("Walk", True)),
            When("Walk", "Idle", ("Walk", False)),
            AfterExit("Dead", "Idle"),
        };
    });

    [Theory]
    [InlineData(false, false, "Idle")]
    [InlineData(true, false, "Walk")]
    [InlineData(true, true, "Jump")] // both hold: the first listed wins
    public void Bool_conditions_choose_the_first_transition_that_holds(bool walk, bool jump, string expected)
    {
        var rig = Character();
        // Runs one frame with no bools set, so the choice below is made from a settled Idle.
        rig.Run(1);
        rig.Animator.SetBool("Walk", walk);
        rig.Animator.SetBool("Jump", jump);
        rig.Run(1);

        Assert.Equal(expected, rig.Animator.CurrentState);
    }

    [Fact]
    public void A_false_condition_leads_back_when_the_bool_is_cleared()
    {
        var rig = Character();
        rig.Animator.SetBool("Walk", true);
        rig.Run(2);
        Assert.Equal("Walk", rig.Animator.CurrentState);

        rig.Animator.SetBool("Walk", false);
        rig.Run(1);
        Assert.Equal("Idle", rig.Animator.CurrentState);
        // Clearing a bool leaves it readable as false.
        Assert.False(rig.Animator.GetBool("Walk"));
    }

    [Fact]
    public void A_trigger_is_consumed_by_the_transition_it_fires()
    {
        var rig = Character();
        rig.Run(1);
        rig.Animator.SetTrigger("Dead");
        rig.Run(1);
        Assert.Equal("Dead", rig.Animator.CurrentState);
        // The transition uses the trigger up. Were it still set, the any-state transition would
        // fire again once Dead had returned to Idle.
        Assert.False(rig.Animator.IsTriggerSet("Dead"));

        // Dead lasts 0.5 s, then leaves for Idle and nothing sends it back.
        rig.Run(8);
        Assert.Equal("Idle", rig.Animator.CurrentState);
    }

    [Fact]
    public void A_trigger_fired_every_frame_enters_its_state_once_instead_of_restarting_it()
    {
        var rig = Build((_, a) =>
        {
            a.states = new() { State("Idle"), State("Dead", length: 10f) };
            a.transitions = new() { When(AnimatorTransition.AnyState, "Dead", ("Dead", Trigger)) };
        });
        // The trigger is set anew before each frame, so the any-state transition is asked for even
        // while Dead is already the current state.
        for (int i = 0; i < 8; i++)
        {
            rig.Animator.SetTrigger("Dead");
            rig.Run(1);
        }

        Assert.Equal("Dead", rig.Animator.CurrentState);
        // The first frame enters Dead at time 0 and the other seven add 0.125 s each, giving 0.875
        // s. A restart on each trigger would keep the time near 0.
        Assert.Equal(7 * Dt, rig.Animator.StateTime, 5);
    }

    [Theory]
    [InlineData("Walk", true, false)]
    [InlineData("Jump", false, true)]
    public void Any_state_transitions_fire_from_every_state(string before, bool walk, bool jump)
    {
        var rig = Character();
        rig.Animator.SetBool("Walk", walk);
        rig.Animator.SetBool("Jump", jump);
        // Leaves Idle for the state under test before the trigger is set, so the any-state
        // transition has to start from there.
        rig.Run(2);
        Assert.Equal(before, rig.Animator.CurrentState);

        rig.Animator.SetTrigger("Dead");
        rig.Run(1);
        Assert.Equal("Dead", rig.Animator.CurrentState);
    }

    [Fact]
    public void Exit_time_waits_for_the_state_length_and_carries_the_time_run_past_it()
    {
        var rig = Build((_, a) =>
        {
            a.states = new() { State("Safe", length: 0.3f), State("Deadly", length: 1f) };
            a.transitions = new() { AfterExit("Safe", "Deadly") };
        });
        // Two frames make 0.25 s, still short of the 0.3 s length.
        rig.Run(2);
        Assert.Equal("Safe", rig.Animator.CurrentState);

        rig.Run(1);
        Assert.Equal("Deadly", rig.Animator.CurrentState);
        // The third frame reaches 0.375 s; the 0.075 s past the end is carried into Deadly, so a
        // cycle of states does not drift with the frame length.
        Assert.Equal(3 * Dt - 0.3f, rig.Animator.StateTime, 5);
    }

    [Fact]
    public void Exit_time_and_conditions_must_both_hold()
    {
        var rig = Build((_, a) =>
        {
            a.states = new() { State("Closed", length: 0.25f), State("Open") };
            var open = When("Closed", "Open", ("Switch", True));
            // Adds the exit time to a transition that already has a condition, so each can be
            // tested holding without the other.
            open.hasExitTime = true;
            a.transitions = new() { open };
        });
        // Runs 0.5 s, twice the state's length: the exit time has passed, but the condition has
        // not been met.
        rig.Run(4);
        Assert.Equal("Closed", rig.Animator.CurrentState);

        rig.Animator.SetBool("Switch", true);
        // The exit time stays satisfied once passed, so the transition fires in the first frame
        // after the bool is set.
        rig.Run(1);
        Assert.Equal("Open", rig.Animator.CurrentState);
    }

    [Fact]
    public void Unknown_parameters_are_harmless()
    {
        var rig = Character();
        rig.Animator.SetTrigger("Nobody listens");
        rig.Animator.ResetTrigger("Never set");
        rig.Run(2);

        // A bool that was never set reads as false and does not throw.
        Assert.False(rig.Animator.GetBool("Infiltration"));
        Assert.Equal("Idle", rig.Animator.CurrentState);
    }

    [Theory]
    [InlineData(1f, 1f, 1f)]
    [InlineData(1f, 0.5f, 0.5f)]
    [InlineData(1f, 2f, 2f)]
    [InlineData(FrameClock.PauseTimeScale, 1f, FrameClock.PauseTimeScale)]
    public void State_time_follows_scaled_frame_time_times_speed(float timeScale, float speed, float expected)
    {
        var rig = Build((_, a) =>
        {
            // The length of 100 s is far more than the test runs, so the loop never wraps and
            // StateTime shows the plain sum of frame times.
            a.states = new() { State("Spin", length: 100f, loop: true) };
            a.speed = speed;
        });
        rig.Engine.Clock.TimeScale = timeScale;
        rig.Run(8); // one second of real time

        Assert.Equal(expected, rig.Animator.StateTime, 5);
        // Normalized time is the state time divided by the length: 0.5 s of 100 s gives 0.005.
        Assert.Equal(expected / 100f, rig.Animator.NormalizedTime, 5);
    }

    [Theory]
    [InlineData("to", "initialState", "initialState 'Nowhere'")]
    [InlineData("transitionTo", "transitions[0].to", "transition to 'Nowhere'")]
    [InlineData("transitionFrom", "transitions[0].from", "transition from 'Nowhere'")]
    [InlineData("path", "states[0].tracks[0].path", "no object at that path")]
    [InlineData("keys", "states[0].tracks[0].keys[1].time", "key times must rise")]
    [InlineData("collider", "states[0].tracks[0].path", "has no collider")]
    [InlineData("sprite", "states[0].tracks[0].path", "no sprite renderer")]
    public void A_broken_setup_is_refused_naming_the_field_and_fails_at_start_up(string fault, string field, string message)
    {
        var rig = Build((_, a) =>
        {
            // Each fault spoils one field only. Faults in initialState or the transitions take the
            // valid default track, so no second problem is reported beside the expected one.
            var track = fault switch
            {
                "path" => Track(AnimatedProperty.Offset, "Missing/Child", OffsetAt(0, 0, 0)),
                "keys" => Track(AnimatedProperty.Offset, "", OffsetAt(1, 0, 0), OffsetAt(0, 1, 1)),
                "collider" => Track(AnimatedProperty.Colliders, "", OnAt(0, true)),
                "sprite" => Track(AnimatedProperty.Look, "", new AnimationKey { look = "hero" }),
                _ => Track(AnimatedProperty.Offset, "", OffsetAt(0, 0, 0)),
            };
            a.states = new() { State("A", tracks: track), State("B") };
            if (fault == "to") a.initialState = "Nowhere";
            if (fault == "transitionTo") a.transitions.Add(When("A", "Nowhere"));
            if (fault == "transitionFrom") a.transitions.Add(When("Nowhere", "B"));
        });

        // Validate reports the problem without throwing and before any frame has run.
        var problem = Assert.Single(rig.Animator.Validate());
        Assert.Equal(field, problem.Field);
        Assert.Contains(message, problem.Problem);
        // Building the scene does not throw; the same message comes up as an exception in the
        // first frame, when the animator starts.
        var e = Assert.Throws<ComponentException>(() => rig.Run(1));
        Assert.Contains(message, e.Message);
    }
}
