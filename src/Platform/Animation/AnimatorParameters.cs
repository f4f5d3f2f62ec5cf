namespace Driftling.Platform.Animation;

/// <summary>
/// The bool and trigger values game code hands an animator. Names need no declaration: a bool never
/// set reads false, and a trigger nobody listens to simply stays set.
/// </summary>
public sealed class AnimatorParameters
{
    readonly Dictionary<string, bool> bools = new(StringComparer.Ordinal);
    readonly HashSet<string> triggers = new(StringComparer.Ordinal);

    public void SetBool(string name, bool value) => bools[name] = value;

    public bool GetBool(string name) => bools.TryGetValue(name, out bool v) && v;

    public void SetTrigger(string name) => triggers.Add(name);

    public void ResetTrigger(string name) => triggers.Remove(name);

    public bool IsTriggerSet(string name) => triggers.Contains(name);
}
