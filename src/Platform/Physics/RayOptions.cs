namespace Driftling.Platform.Physics;

/// <summary>
/// What one ray cast sees, where it differs from the scene-wide settings
/// (<see cref="PhysicsWorld.RaysHitTriggers"/>, <see cref="PhysicsWorld.RaysHitStartingCollider"/>);
/// null takes the scene's.
/// </summary>
/// <param name="HitTriggers">whether trigger colliders stop the ray</param>
/// <param name="HitStartingCollider">
/// whether a collider the ray starts in is hit at distance 0; when false the ray passes out of it
/// and finds what lies beyond (a laser or a saw looking out of its own shape)
/// </param>
public readonly record struct RayOptions(bool? HitTriggers = null, bool? HitStartingCollider = null)
{
    /// <summary>The scene's settings for everything.</summary>
    public static RayOptions SceneDefaults => default;

    /// <summary>Looks out of the collider the ray starts in, instead of hitting it.</summary>
    public static RayOptions FromInside => new(HitStartingCollider: false);
}
