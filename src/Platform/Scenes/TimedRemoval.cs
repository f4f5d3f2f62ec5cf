using Driftling.Platform.Animation;
using Driftling.Platform.Content;

namespace Driftling.Platform;

/// <summary>
/// Destroys its object some time after start-up, or once a state of the object's animator has
/// played to its end: for short-lived copies (an explosion, a puff) that no other component removes.
/// With both set, whichever comes first.
/// </summary>
public sealed class TimedRemoval : Component, ISceneValidated
{
    /// <summary>Seconds of scaled game time from start-up; 0 for none.</summary>
    public float lifetime;

    /// <summary>
    /// A state of the <see cref="Animator"/> on this object; empty for none. The object goes once
    /// that state has run its length, or is left after it was entered.
    /// </summary>
    public string afterState = "";

    Animator? animator;
    bool stateEntered;

    public IEnumerable<SceneProblem> Validate()
    {
        if (!float.IsFinite(lifetime) || lifetime < 0f)
            yield return new SceneProblem(nameof(lifetime), "must be 0 (none) or a number of seconds above 0");
        else if (lifetime == 0f && afterState.Length == 0)
            yield return new SceneProblem("", "needs a lifetime above 0 or an afterState: nothing would remove the object");
        else if (afterState.Length > 0)
        {
            var states = GetComponent<Animator>()?.states;
            if (states == null)
                yield return new SceneProblem(nameof(afterState), "needs an Animator on the object");
            else if (!states.Exists(s => s.name == afterState))
                yield return new SceneProblem(nameof(afterState), $"the Animator has no state '{afterState}'");
        }
    }

    public override void Start()
    {
        animator = afterState.Length > 0 ? GetComponent<Animator>() : null;
        if (lifetime > 0f) StartRoutine(RemoveAfterLifetime());
    }

    // After every update, so the animator's state and time are this frame's.
    public override void LateUpdate()
    {
        if (animator == null) return;
        bool inState = animator.CurrentState == afterState;
        if (inState) stateEntered = true;
        if (stateEntered && (!inState || animator.NormalizedTime >= 1f)) Destroy(Owner);
    }

    IEnumerator<Wait> RemoveAfterLifetime()
    {
        yield return Wait.ForSeconds(lifetime);
        Destroy(Owner);
    }
}
