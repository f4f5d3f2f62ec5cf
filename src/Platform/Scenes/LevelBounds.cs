using System.Numerics;

namespace Driftling.Platform;

/// <summary>
/// The rectangle a level's play happens in, in world units, from the scene file's "levelBounds".
/// The character dies below its bottom; nothing of the level lies outside it.
/// </summary>
public readonly record struct LevelBounds(float Left, float Right, float Top, float Bottom)
{
    /// <summary>Whether a point lies inside or on the edge.</summary>
    public bool Contains(Vector2 point) => point.X >= Left && point.X <= Right && point.Y >= Bottom && point.Y <= Top;

    public bool Contains(Vector3 point) => Contains(new Vector2(point.X, point.Y));

    /// <summary>Whether a height lies below the bottom edge.</summary>
    public bool IsBelow(float y) => y < Bottom;
}
