using System.Numerics;
using Driftling.Platform;

namespace Driftling.Game.Common;

/// <summary>
/// Pointing an object's up direction at a target, at once or by smooth turning. A target at the
/// object's own position gives no direction: the aim keeps the current rotation and a push along
/// it is zero. Normalising a zero vector would give NaN, and a NaN rotation corrupts the body and
/// everything that touches it.
/// </summary>
public static class Aiming
{
    const float DegreesPerRadian = 57.29578f;

    /// <summary>The unit vector along <paramref name="v"/>, or zero when it has no direction (zero, too small, not finite).</summary>
    public static Vector2 SafeNormalize(Vector2 v)
    {
        float length = ScalarMath.Length(v);
        if (!(length > 0f) || !float.IsFinite(length)) return Vector2.Zero;
        return v / length;
    }

    /// <summary>The unit vector from <paramref name="from"/> toward <paramref name="target"/>, zero when they coincide.</summary>
    public static Vector2 DirectionTowards(Vector2 from, Vector2 target) => SafeNormalize(target - from);

    /// <summary>
    /// The rotation about z, in degrees, that points the up direction from <paramref name="from"/>
    /// at <paramref name="target"/>: atan2 × 57.29578 − 90. False, with <paramref name="angle"/> 0,
    /// when the target is at <paramref name="from"/>.
    /// </summary>
    public static bool TryUpAngleTowards(Vector2 from, Vector2 target, out float angle)
    {
        var d = DirectionTowards(from, target);
        if (d == Vector2.Zero)
        {
            angle = 0f;
            return false;
        }
        angle = MathF.Atan2(d.Y, d.X) * DegreesPerRadian - 90f;
        return true;
    }

    /// <summary>As <see cref="TryUpAngleTowards"/>, keeping <paramref name="currentDegrees"/> when the target is at <paramref name="from"/>.</summary>
    public static float UpAngleTowards(Vector2 from, Vector2 target, float currentDegrees) =>
        TryUpAngleTowards(from, target, out float angle) ? angle : currentDegrees;

    /// <summary>The same angle in (−180, 180]: negative clockwise, positive counter-clockwise. Not finite gives 0.</summary>
    public static float SignedAngle(float degrees)
    {
        if (!float.IsFinite(degrees)) return 0f;
        float r = degrees % 360f;
        if (r > 180f) r -= 360f;
        else if (r <= -180f) r += 360f;
        return r;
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

    /// <summary>One frame of smooth turning of <paramref name="transform"/>'s up direction toward <paramref name="target"/>.</summary>
    public static void TurnToward(Transform transform, Vector3 target, float rate, float frameTime)
    {
        var from = new Vector2(transform.Position.X, transform.Position.Y);
        var to = new Vector2(target.X, target.Y);
        float current = transform.Rotation;
        transform.Rotation = TurnTowards(current, UpAngleTowards(from, to, current), rate, frameTime);
    }

    static (float Z, float W) AboutZ(float degrees)
    {
        float half = degrees / DegreesPerRadian * 0.5f;
        return (MathF.Sin(half), MathF.Cos(half));
    }
}
