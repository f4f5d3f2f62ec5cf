using System.Numerics;

namespace Driftling.Platform.Physics;

/// <summary>The nearest collider a ray met.</summary>
/// <param name="Point">Where the ray entered the collider (the origin for a ray that starts inside).</param>
/// <param name="Distance">From the origin to <paramref name="Point"/>.</param>
/// <param name="Normal">Surface normal at the point; the reversed direction for a ray that starts inside.</param>
public readonly record struct RaycastHit(Collider Collider, Vector2 Point, float Distance, Vector2 Normal)
{
    public SceneObject Object => Collider.Owner;
}
