namespace Driftling.Platform.Physics;

/// <summary>
/// A pair that touches or overlaps, kept from its begin to its end. Pairs are reused once their
/// end has been delivered, with their two <see cref="Collision"/>s, so touching and parting in
/// steady play allocates nothing.
/// </summary>
sealed class ContactPair
{
    Collision? forA, forB;

    public long Key { get; private set; }

    public Collider A { get; private set; } = null!;

    public Collider B { get; private set; } = null!;

    public bool Trigger { get; private set; }

    public SceneObject? HolderA { get; private set; }

    public SceneObject? HolderB { get; private set; }

    /// <summary>What A's side is told (about B); null for triggers.</summary>
    public Collision? ForA => Trigger ? null : forA;

    public Collision? ForB => Trigger ? null : forB;

    /// <summary>Makes this the pair of a sample that just began.</summary>
    public void Begin(in PairSample s)
    {
        Key = s.Key;
        A = s.A;
        B = s.B;
        Trigger = s.Trigger;
        if (!Trigger)
        {
            if (forA == null) forA = new Collision(B);
            else forA.Collider = B;
            if (forB == null) forB = new Collision(A);
            else forB.Collider = A;
        }
        Update(s);
    }

    public void Update(in PairSample s)
    {
        HolderA = s.HolderA;
        HolderB = s.HolderB;
        if (Trigger || forA == null || forB == null) return;
        forA.Point = forB.Point = s.Point;
        forA.Normal = -s.NormalAToB;
        forB.Normal = s.NormalAToB;
        forA.RelativeVelocity = s.VelocityB - s.VelocityA;
        forB.RelativeVelocity = s.VelocityA - s.VelocityB;
    }
}
