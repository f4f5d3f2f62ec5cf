/*
 * Checks when TimedRemoval destroys its object: after a lifetime in scaled time, or once a named
 * animator state has finished or been left. Both timing tests bracket the moment, asserting that
 * the object is alive after one frame count and gone after the next. The last test never steps a
 * frame itself; it calls Validate directly and looks at the problems reported.
 */
using Driftling.Platform.Animation;
using Driftling.Platform.Tests.Animation;
using static Driftling.Platform.Tests.Animation.AnimatorRig;

namespace Driftling.Platform.Tests.Core;

public class TimedRemovalTests
{
    // Frames of 0.125 s; start-up in frame 1, so a lifetime of 0.5 s runs out in frame 5.
    [Theory]
    [InlineData(1f, 4, 5)]
    [InlineData(0.5f, 8, 9)]
    public void The_object_goes_its_lifetime_of_scaled_time_after_start_up(float timeScale, int aliveAfter, int goneAfter)
    {
        var engine = new GameEngine(new EngineOptions());
        var scene = engine.LoadSceneNow("t", s =>
        {
            var puff = s.CreateObject("Puff");
            s.CreateObject("Smoke", puff);
            puff.AddComponent<TimedRemoval>().lifetime = 0.5f;
        });
        // Set before the first frame, so the whole lifetime runs at this scale. At 0.5 a frame
        // adds 0.0625 s, so 0.5 s takes 8 frames after start-up and the object goes in frame 9.
        engine.Clock.TimeScale = timeScale;

        for (int i = 0; i < aliveAfter; i++) engine.RunFrame(Dt);
        Assert.NotNull(scene.Find("Puff"));
        for (int i = aliveAfter; i < goneAfter; i++) engine.RunFrame(Dt);
        // An empty scene also proves that the child, Smoke, goes with its parent.
        Assert.Empty(scene.Objects);
    }

    // A 0.5 s state from start-up in frame 1 ends in frame 4; the trigger set after frame 1 leaves it in frame 2.
    [Theory]
    [InlineData(false, 3, 4)]
    [InlineData(true, 1, 2)]
    public void The_object_goes_when_its_state_has_played_to_the_end_or_is_left(bool leaveEarly, int aliveAfter, int goneAfter)
    {
        var rig = Build((o, a) =>
        {
            a.states = [State("Boom", length: 0.5f, loop: true), State("Out")];
            if (leaveEarly) a.transitions = [When("Boom", "Out", ("Gone", AnimatorConditionMode.Trigger))];
            o.AddComponent<TimedRemoval>().afterState = "Boom";
        });
        rig.Run(1);
        rig.Animator.SetTrigger("Gone");

        // One frame has already run, hence the minus one. In the early case this runs no frames,
        // and the check falls straight after frame 1.
        rig.Run(aliveAfter - 1);
        Assert.False(rig.Root.IsDestroyed);
        rig.Run(goneAfter - aliveAfter);
        Assert.True(rig.Root.IsDestroyed);
    }

    /// <summary>
    /// A null problem marks values that must pass, and an empty field a problem tied to no single
    /// field. A lifetime of 0 and an empty afterState each switch their condition off, so both
    /// together are refused; NaN is refused even beside a valid state.
    /// </summary>
    [Theory]
    [InlineData(0f, "", "", "nothing would remove the object")]
    [InlineData(-1f, "", "lifetime", "must be 0 (none)")]
    [InlineData(float.NaN, "Boom", "lifetime", "must be 0 (none)")]
    [InlineData(0f, "Bang", "afterState", "the Animator has no state 'Bang'")]
    [InlineData(1f, "", null, null)]
    [InlineData(0f, "Boom", null, null)]
    public void Values_that_would_never_remove_the_object_are_refused(float lifetime, string afterState, string? field, string? problem)
    {
        var rig = Build((o, a) => a.states = [State("Boom")]);
        var removal = rig.Root.AddComponent<TimedRemoval>();
        removal.lifetime = lifetime;
        removal.afterState = afterState;

        var found = removal.Validate().ToList();

        if (problem == null) Assert.Empty(found);
        else Assert.Contains(found, p => p.Field == field && p.Problem.Contains(problem));
    }
}
