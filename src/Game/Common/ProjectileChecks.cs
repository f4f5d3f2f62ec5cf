using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Common;

/// <summary>Load-time checks that projectile and shooter components share.</summary>
public static class ProjectileChecks
{
    /// <summary>A projectile drives its own rigid body every frame, so its object must have one.</summary>
    public static IEnumerable<SceneProblem> NeedsBody(Component projectile)
    {
        if (projectile.GetComponent<Rigidbody>() == null)
            yield return new SceneProblem("", "needs a Rigidbody on its object");
    }

    public static IEnumerable<SceneProblem> NeedsTemplate(Template? template, string field)
    {
        if (template == null)
            yield return new SceneProblem(field, "needs a template to copy");
    }
}
