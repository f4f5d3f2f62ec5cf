using System.Numerics;
using Driftling.Platform;

namespace Driftling.Game.Common;

/// <summary>The two easing primitives the game uses everywhere, in scalar math so replays match on every processor.</summary>
public static class Easing
{
    /// <summary>Linear interpolation from a toward b by t, t clamped to 0..1.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * Math.Clamp(t, 0f, 1f);

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => ScalarMath.Lerp(a, b, Math.Clamp(t, 0f, 1f));

    /// <summary>Moves from a toward b by at most maxDistance, never past b.</summary>
    public static Vector3 MoveTowards(Vector3 a, Vector3 b, float maxDistance)
    {
        var d = b - a;
        float length = ScalarMath.Length(d);
        if (length <= maxDistance || length == 0f) return b;
        return a + d / length * maxDistance;
    }

    public static Vector2 MoveTowards(Vector2 a, Vector2 b, float maxDistance)
    {
        var d = b - a;
        float length = ScalarMath.Length(d);
        if (length <= maxDistance || length == 0f) return b;
        return a + d / length * maxDistance;
    }
}
