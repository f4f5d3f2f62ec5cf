using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Common;

/// <summary>
/// What every waypoint route refuses at load: too few waypoints, or, in a scene, all of them at
/// one point (a template on its own may hold placeholders that each level replaces).
/// </summary>
public static class RouteRules
{
    public static IEnumerable<SceneProblem> Problems(SceneObject[] positions, int minimum, string field, bool inScene)
    {
        if (positions.Length < minimum)
            yield return new SceneProblem(field, minimum == 2 ? "needs at least two waypoints" : $"needs at least {minimum} waypoints");
        else if (inScene && positions.Length >= 2 && positions.All(p => WaypointArrival.HasArrived(p.Transform.Position, positions[0].Transform.Position)))
            yield return new SceneProblem(field, $"all {positions.Length} waypoints are at the same point, so the route goes nowhere");
    }
}
