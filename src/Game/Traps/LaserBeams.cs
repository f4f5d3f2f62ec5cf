using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Traps;

/// <summary>
/// What mirrors and sockets share: the lasers they watch (every object tagged "Laser", in scene
/// order, gathered once) and where such a laser's beam ends.
/// </summary>
public static class LaserBeams
{
    public static SceneObject[] Collect(Scene scene) => [.. scene.FindAllWithTag(Tags.Laser)];

    /// <summary>True, with the end point, when <paramref name="laser"/>'s beam ends on <paramref name="target"/> this frame.</summary>
    public static bool EndsOn(SceneObject laser, SceneObject target, out Vector2 point)
    {
        // A laser destroyed since start-up no longer shines.
        var beam = laser.IsDestroyed ? null : laser.GetComponent<LaserController>();
        point = beam?.laserConnectionObjectTransform ?? Vector2.Zero;
        return beam != null && beam.laserConnectionObject == target;
    }

    /// <summary>Every object tagged "Laser" must be able to shine, or a watcher could not read it.</summary>
    public static IEnumerable<SceneProblem> TaggedWithoutBeam(Scene scene)
    {
        foreach (var o in scene.FindAllWithTag(Tags.Laser))
            if (o.GetComponent<LaserController>() == null)
                yield return new SceneProblem("", $"'{o.Path}' is tagged \"Laser\" but has no LaserController");
    }
}
