using System.Numerics;

namespace Driftling.Platform.Physics;

/// <summary>
/// One piece of a collider in world space, for the debug view. A capsule comes as a box and two
/// circles, a concave polygon as its convex parts, an edge chain as its segments.
/// </summary>
/// <param name="Points">Polygon corners or the two ends of an edge; empty for a circle.</param>
/// <param name="BodyType">Static also for colliders without a rigid body.</param>
public readonly record struct ColliderOutline(
    Collider Collider,
    OutlineKind Kind,
    Vector2[] Points,
    Vector2 Center,
    float Radius,
    bool IsTrigger,
    BodyType BodyType,
    bool IsAwake);
