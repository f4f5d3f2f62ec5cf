using System.Numerics;

namespace Driftling.Platform;

/// <summary>
/// The vector operations the simulation uses, written out one component at a time. The
/// System.Numerics versions take different paths on processors with different vector
/// instructions (fused multiply-add, lane-wise dot products), which rounds the last bit
/// differently and makes a recording replay differently on another machine; plain scalar
/// formulas give the same bits everywhere.
/// </summary>
public static class ScalarMath
{
    /// <summary>a + (b − a) × t, unclamped.</summary>
    public static float Lerp(float a, float b, float t) => a + (b - a) * t;

    public static Vector2 Lerp(Vector2 a, Vector2 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t));

    public static Vector3 Lerp(Vector3 a, Vector3 b, float t) => new(Lerp(a.X, b.X, t), Lerp(a.Y, b.Y, t), Lerp(a.Z, b.Z, t));

    public static float Length(Vector2 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y);

    public static float Length(Vector3 v) => MathF.Sqrt(v.X * v.X + v.Y * v.Y + v.Z * v.Z);

    public static float DistanceSquared(Vector2 a, Vector2 b)
    {
        float dx = b.X - a.X, dy = b.Y - a.Y;
        return dx * dx + dy * dy;
    }

    /// <summary>v / |v|; like <see cref="Vector2.Normalize"/>, a zero vector gives NaN.</summary>
    public static Vector2 Normalize(Vector2 v)
    {
        float length = Length(v);
        return new Vector2(v.X / length, v.Y / length);
    }

    /// <summary>A point mapped by a 2D affine matrix: x·M11 + y·M21 + M31, x·M12 + y·M22 + M32.</summary>
    public static Vector2 Transform(Vector2 p, in Matrix3x2 m) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M31, p.X * m.M12 + p.Y * m.M22 + m.M32);
}
