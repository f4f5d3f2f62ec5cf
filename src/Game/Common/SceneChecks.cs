using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Common;

/// <summary>Load-time checks that several components share.</summary>
public static class SceneChecks
{
    /// <summary>For a component that drives its own rigid body: its object must have one.</summary>
    public static IEnumerable<SceneProblem> NeedsBody(Component component)
    {
        if (component.GetComponent<Rigidbody>() == null)
            yield return new SceneProblem("", "needs a Rigidbody on its object");
    }

    public static IEnumerable<SceneProblem> NeedsTemplate(Template? template, string field)
    {
        if (template == null)
            yield return new SceneProblem(field, "needs a template to copy");
    }
}
