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

    /// <summary>Scale, then rotation (radians, counter-clockwise), then translation, as one matrix.</summary>
    public static Matrix3x2 Affine(Vector2 scale, float radians, Vector2 translation)
    {
        // CreateRotation is plain scalar code, and it makes quarter turns exact.
        var r = Matrix3x2.CreateRotation(radians);
        float c = r.M11, s = r.M12;
        return new Matrix3x2(scale.X * c, scale.X * s, -scale.Y * s, scale.Y * c, translation.X, translation.Y);
    }

    /// <summary>a then b (a × b), row by row.</summary>
    public static Matrix3x2 Multiply(in Matrix3x2 a, in Matrix3x2 b) => new(
        a.M11 * b.M11 + a.M12 * b.M21, a.M11 * b.M12 + a.M12 * b.M22,
        a.M21 * b.M11 + a.M22 * b.M21, a.M21 * b.M12 + a.M22 * b.M22,
        a.M31 * b.M11 + a.M32 * b.M21 + b.M31, a.M31 * b.M12 + a.M32 * b.M22 + b.M32);

    /// <summary>The inverse of an affine matrix; false (and NaNs) when it has none.</summary>
    public static bool Invert(in Matrix3x2 m, out Matrix3x2 result)
    {
        float det = m.M11 * m.M22 - m.M21 * m.M12;
        if (MathF.Abs(det) < float.Epsilon)
        {
            result = new Matrix3x2(float.NaN, float.NaN, float.NaN, float.NaN, float.NaN, float.NaN);
            return false;
        }
        float inv = 1f / det;
        result = new Matrix3x2(
            m.M22 * inv, -m.M12 * inv,
            -m.M21 * inv, m.M11 * inv,
            (m.M21 * m.M32 - m.M31 * m.M22) * inv, (m.M31 * m.M12 - m.M11 * m.M32) * inv);
        return true;
    }

    /// <summary>A point mapped by a 2D affine matrix: x·M11 + y·M21 + M31, x·M12 + y·M22 + M32.</summary>
    public static Vector2 Transform(Vector2 p, in Matrix3x2 m) =>
        new(p.X * m.M11 + p.Y * m.M21 + m.M31, p.X * m.M12 + p.Y * m.M22 + m.M32);
}
