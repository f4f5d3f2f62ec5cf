using System.Numerics;

namespace Driftling.Platform.Physics;

/// <summary>One touching or overlapping collider pair seen after a step; A has the lower id.</summary>
struct PairSample
{
    public long Key;
    public Collider A, B;
    /// <summary>The rigid body's object when it is not the collider's own (child colliders).</summary>
    public SceneObject? HolderA, HolderB;
    public bool Trigger;
    public Vector2 Point, NormalAToB, VelocityA, VelocityB;

    /// <summary>Orders pairs by their collider ids; solid and trigger pairs of the same two never merge.</summary>
    /// <summary>A delegate made once: sorting through an IComparer makes a new one on every call.</summary>
    public static readonly Comparison<PairSample> ByKey = static (x, y) => x.Key.CompareTo(y.Key);

    public static long MakeKey(int lowId, int highId, bool trigger) =>
        ((long)lowId << 32) | ((long)highId << 1) | (trigger ? 1L : 0L);
}
