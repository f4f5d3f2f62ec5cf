using System.Numerics;
using Driftling.Platform;

namespace Driftling.Game.Common;

/// <summary>Pointing an object's up direction at a target, at once or by smooth turning.</summary>
public static class Aiming
{
    const float DegreesPerRadian = 57.29578f;

    /// <summary>The rotation about z, in degrees, that points the up direction from <paramref name="from"/> at <paramref name="target"/>.</summary>
    public static float UpAngleTowards(Vector2 from, Vector2 target)
    {
        var d = ScalarMath.Normalize(target - from);
        return MathF.Atan2(d.Y, d.X) * DegreesPerRadian - 90f;
    }

    /// <summary>
    /// One frame of smooth turning: the normalised linear blend of the current and the target
    /// rotation as unit quaternions, by <paramref name="rate"/> × <paramref name="frameTime"/>
    /// clamped to 0..1. The blend takes the shorter way round. A rotation about z is the unit
    /// quaternion (0, 0, sin ½a, cos ½a), so only two components take part; normalising does not
    /// change the angle read back, so it is left out.
    /// </summary>
    public static float TurnTowards(float currentDegrees, float targetDegrees, float rate, float frameTime)
    {
        float t = Math.Clamp(rate * frameTime, 0f, 1f);
        var (z1, w1) = AboutZ(currentDegrees);
        var (z2, w2) = AboutZ(targetDegrees);
        float sign = z1 * z2 + w1 * w2 >= 0f ? 1f : -1f;
        float z = z1 * (1f - t) + sign * z2 * t;
        float w = w1 * (1f - t) + sign * w2 * t;
        return 2f * MathF.Atan2(z, w) * DegreesPerRadian;
    }

    static (float Z, float W) AboutZ(float degrees)
    {
        float half = degrees / DegreesPerRadian * 0.5f;
        return (MathF.Sin(half), MathF.Cos(half));
    }
}
