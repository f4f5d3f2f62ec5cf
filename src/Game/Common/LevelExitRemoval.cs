using Driftling.Platform;

namespace Driftling.Game.Common;

/// <summary>
/// Removes a projectile that has left its level's rectangle on any side: one that missed
/// everything would otherwise fly for ever and pile up bodies in a long play. Every copy a shooter
/// launches gets one (<see cref="ProjectileLaunch"/>); a scene without a rectangle keeps its
/// projectiles, as before.
/// </summary>
public sealed class LevelExitRemoval : Component
{
    public override void FixedUpdate()
    {
        if (Scene.LevelBounds is { } bounds && !bounds.Contains(Transform.Position)) Scene.Destroy(Owner);
    }
}
