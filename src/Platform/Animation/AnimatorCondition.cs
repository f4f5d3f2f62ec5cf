namespace Driftling.Platform.Animation;

/// <summary>One test of a transition against a bool or trigger parameter.</summary>
public sealed class AnimatorCondition
{
    public string parameter = "";

    public AnimatorConditionMode mode = AnimatorConditionMode.True;

    internal bool Holds(AnimatorParameters parameters) => mode switch
    {
        AnimatorConditionMode.True => parameters.GetBool(parameter),
        AnimatorConditionMode.False => !parameters.GetBool(parameter),
        _ => parameters.IsTriggerSet(parameter),
    };
}
