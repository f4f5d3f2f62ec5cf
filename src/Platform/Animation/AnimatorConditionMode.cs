namespace Driftling.Platform.Animation;

public enum AnimatorConditionMode
{
    /// <summary>The bool parameter is true.</summary>
    True,

    /// <summary>The bool parameter is false (never set counts as false).</summary>
    False,

    /// <summary>The trigger is set; the transition that fires consumes it.</summary>
    Trigger,
}
