using System.Numerics;

namespace Driftling.Game.Common;

/// <summary>Pointing an object's up direction at a target, at once or by smooth turning.</summary>
public static class Aiming
{
    const float DegreesPerRadian = 57.29578f;

    /// <summary>The rotation about z, in degrees, that points the up direction from <paramref name="from"/> at <paramref name="target"/>.</summary>
    public static float UpAngleTowards(Vector2 from, Vector2 target)
    {
        var d = Vector2.Normalize(target - from);
        return MathF.Atan2(d.Y, d.X) * DegreesPerRadian - 90f;
    }

    /// <summary>
    /// One frame of smooth turning: the normalised linear blend of the current and the target
    /// rotation as unit quaternions, by <paramref name="rate"/> × <paramref name="frameTime"/>
    /// clamped to 0..1. The blend takes the shorter way round.
    /// </summary>
    public static float TurnTowards(float currentDegrees, float targetDegrees, float rate, float frameTime)
    {
        float t = Math.Clamp(rate * frameTime, 0f, 1f);
        var blended = Quaternion.Lerp(AboutZ(currentDegrees), AboutZ(targetDegrees), t);
        return 2f * MathF.Atan2(blended.Z, blended.W) * DegreesPerRadian;
    }

    static Quaternion AboutZ(float degrees) => Quaternion.CreateFromAxisAngle(Vector3.UnitZ, degrees / DegreesPerRadian);
}
