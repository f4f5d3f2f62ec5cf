namespace Driftling.Platform.Physics;

/// <summary>A pair that touches or overlaps, kept from its begin to its end.</summary>
sealed class ContactPair
{
    public ContactPair(in PairSample s)
    {
        Key = s.Key;
        A = s.A;
        B = s.B;
        Trigger = s.Trigger;
        if (!Trigger)
        {
            ForA = new Collision(B);
            ForB = new Collision(A);
        }
        Update(s);
    }

    public long Key { get; }

    public Collider A { get; }

    public Collider B { get; }

    public bool Trigger { get; }

    public SceneObject? HolderA { get; private set; }

    public SceneObject? HolderB { get; private set; }

    /// <summary>What A's side is told (about B); null for triggers.</summary>
    public Collision? ForA { get; }

    public Collision? ForB { get; }

    public void Update(in PairSample s)
    {
        HolderA = s.HolderA;
        HolderB = s.HolderB;
        if (ForA == null || ForB == null) return;
        ForA.Point = ForB.Point = s.Point;
        ForA.Normal = -s.NormalAToB;
        ForB.Normal = s.NormalAToB;
        ForA.RelativeVelocity = s.VelocityB - s.VelocityA;
        ForB.RelativeVelocity = s.VelocityA - s.VelocityB;
    }
}
