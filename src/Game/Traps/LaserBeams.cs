using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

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

    /// <summary>
    /// A marker moved to a beam's end must not stop the beam itself, or it would be hit at once and
    /// pulled back toward the laser frame after frame: it is on the ray-ignoring layer or holds
    /// only trigger areas.
    /// </summary>
    public static SceneProblem? HittableMarker(SceneObject marker, string field)
    {
        if (marker.Layer == PhysicsWorld.IgnoreRaycastLayer || !SolidColliders(marker).Any()) return null;
        return new SceneProblem(field,
            $"the marker '{marker.Path}' would stop the beam it marks: put it on layer {PhysicsWorld.IgnoreRaycastLayer} or make its colliders triggers");
    }

    static IEnumerable<Collider> SolidColliders(SceneObject o)
    {
        foreach (var c in o.GetComponents<Collider>())
            if (!c.isTrigger) yield return c;
        for (int i = 0; i < o.ChildCount; i++)
            foreach (var c in SolidColliders(o.GetChild(i)))
                yield return c;
    }

    /// <summary>Every object tagged "Laser" must be able to shine, or a watcher could not read it.</summary>
    public static IEnumerable<SceneProblem> TaggedWithoutBeam(Scene scene)
    {
        foreach (var o in scene.FindAllWithTag(Tags.Laser))
            if (o.GetComponent<LaserController>() == null)
                yield return new SceneProblem("", $"'{o.Path}' is tagged \"Laser\" but has no LaserController");
    }
}
