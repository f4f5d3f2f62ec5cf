using System.Numerics;

namespace Driftling.Game.Common;

/// <summary>The arrival band every waypoint mover shares: within ±0.01 on x and y, strictly inside.</summary>
public static class WaypointArrival
{
    public const float Band = 0.01f;

    public static bool IsWithinX(Vector3 position, Vector3 target) =>
        position.X > target.X - Band && position.X < target.X + Band;

    public static bool IsWithinY(Vector3 position, Vector3 target) =>
        position.Y > target.Y - Band && position.Y < target.Y + Band;

    /// <summary>Both axes inside the band; z is depth and never counts.</summary>
    public static bool HasArrived(Vector3 position, Vector3 target) =>
        IsWithinX(position, target) && IsWithinY(position, target);

    /// <summary>The target's x and y at the mover's own depth.</summary>
    public static Vector3 AtOwnDepth(Vector3 position, Vector3 target) => new(target.X, target.Y, position.Z);
}
