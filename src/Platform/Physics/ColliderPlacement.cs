using System.Numerics;

namespace Driftling.Platform.Physics;

/// <summary>
/// Where a collider's local space sits in its body's frame. The frame is the anchor object's world
/// position and rotation; the anchor's own scale (mirroring included) and every transform between
/// the collider's object and the anchor go into the shapes. Only local values are used, so moving
/// the anchor never changes the result and never causes a rebuild.
/// </summary>
static class ColliderPlacement
{
    public static Matrix3x2 Compute(Transform collider, Transform anchor)
    {
        var m = Matrix3x2.Identity;
        for (var t = collider; t != null && t != anchor; t = t.Parent)
            m = ScalarMath.Multiply(m, Local(t));
        var s = anchor.LossyScale;
        return ScalarMath.Multiply(m, Matrix3x2.CreateScale(s.X, s.Y));
    }

    /// <summary>The newest write on the way from the collider's object up to the anchor (excluded).</summary>
    public static int ChainStamp(Transform collider, Transform anchor)
    {
        int stamp = 0;
        for (var t = collider; t != null && t != anchor; t = t.Parent)
            if (t.WriteStamp > stamp) stamp = t.WriteStamp;
        return stamp;
    }

    static Matrix3x2 Local(Transform t) =>
        ScalarMath.Affine(new Vector2(t.LocalScale.X, t.LocalScale.Y), t.LocalRotation / AetherConvert.DegreesPerRadian,
            new Vector2(t.LocalPosition.X, t.LocalPosition.Y));
}
