using Driftling.Platform;

namespace Driftling.Game.Common;

/// <summary>
/// Which way an object faces: right (+1) or left (−1), by the sign of its local scale x.
/// Directions that depend on facing are multiplied by it, so a mirrored template acts the other way.
/// </summary>
public static class Facing
{
    public static float Of(Transform transform) => transform.LocalScale.X < 0f ? -1f : 1f;
}
