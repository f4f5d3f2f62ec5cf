using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Common;

/// <summary>Load-time checks for the parts a component reads from its own object, its child 0 or the objects its fields point at.</summary>
public static class PartChecks
{
    /// <summary>The component's own object must carry a <typeparamref name="T"/>.</summary>
    public static IEnumerable<SceneProblem> NeedsSibling<T>(Component component) where T : class
    {
        if (component.GetComponent<T>() == null)
            yield return new SceneProblem("", $"needs a {typeof(T).Name} on its object");
    }

    /// <summary>Child 0 of the component's object must carry a <typeparamref name="T"/>.</summary>
    public static IEnumerable<SceneProblem> NeedsChildZero<T>(Component component) where T : class
    {
        if (component.Owner.ChildCount == 0 || component.Owner.GetChild(0).GetComponent<T>() == null)
            yield return new SceneProblem("", $"child 0 must carry a {typeof(T).Name}");
    }

    /// <summary>An object a field points at must carry a <typeparamref name="T"/>; an unset field is left to the caller.</summary>
    public static IEnumerable<SceneProblem> PointsAtA<T>(SceneObject? target, string field) where T : class
    {
        if (target != null && target.GetComponent<T>() == null)
            yield return new SceneProblem(field, $"'{target.Path}' carries no {typeof(T).Name}");
    }
}
