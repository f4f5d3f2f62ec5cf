namespace Driftling.Platform.Animation;

/// <summary>A move from one state (or from any state) to another when all its conditions hold.</summary>
public sealed class AnimatorTransition
{
    /// <summary>The <see cref="from"/> value that makes a transition apply in every state.</summary>
    public const string AnyState = "*";

    /// <summary>A state name, or <see cref="AnyState"/>.</summary>
    public string from = "";

    public string to = "";

    /// <summary>All must hold; none means the transition waits only for its exit time (or fires at once).</summary>
    public List<AnimatorCondition> conditions = new();

    /// <summary>Also wait until the current state has played its whole length.</summary>
    public bool hasExitTime;

    /// <summary>
    /// For any-state transitions: may restart the state it leads to. Off by default, so a trigger
    /// fired every frame (such as "Dead") enters its state once instead of restarting it forever.
    /// </summary>
    public bool canTransitionToSelf;

    public bool IsFromAnyState => from == AnyState;

    internal bool CanFire(AnimatorParameters parameters, AnimatorState current, float stateTime)
    {
        if (IsFromAnyState && !canTransitionToSelf && to == current.name) return false;
        if (hasExitTime && stateTime < current.length) return false;
        foreach (var c in conditions)
            if (!c.Holds(parameters)) return false;
        return true;
    }

    internal void ConsumeTriggers(AnimatorParameters parameters)
    {
        foreach (var c in conditions)
            if (c.mode == AnimatorConditionMode.Trigger) parameters.ResetTrigger(c.parameter);
    }
}
