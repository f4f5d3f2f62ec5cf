using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AetherTransform = nkast.Aether.Physics2D.Common.Transform;

namespace Driftling.Platform.Physics;

/// <summary>
/// Lists, after a step, every pair that touches (solid colliders) or overlaps (a trigger on either
/// side).
///
/// Solid pairs come from Aether's touching contacts, which exist only where a dynamic body takes
/// part: solids of static and kinematic bodies never meet. Trigger fixtures make no Aether contacts;
/// each trigger asks the broadphase for candidates and tests them exactly at the poses after the
/// step, so a trigger meets every other collider, whatever the body types, asleep or not, and a
/// teleport into or out of it counts in the very next step. The scene's collision table applies to
/// both: layers it keeps apart neither touch nor trigger.
///
/// Pairs of two static colliders can change only when the static layout does: they are sampled
/// and sorted once per layout and merged, already in order, with each step's other pairs.
/// </summary>
sealed class ContactSampler
{
    readonly World world;
    readonly StaticLayout layout;
    readonly CollisionTable collisions;
    readonly QueryReportFixtureDelegate testCandidate;
    // Overlaps between two static colliders, sorted, valid while the static layout stands still:
    // large static triggers (camera zones, water) would otherwise test the same floors every step.
    readonly List<PairSample> staticPairs = new();
    readonly List<PairSample> movingPairs = new();
    int staticPairsVersion = -1;
    bool samplingStatics;
    Fixture? trigger;
    Collider? triggerCollider;
    DistanceProxy triggerProxy;
    AetherTransform triggerPose;

    public ContactSampler(World world, StaticLayout layout, CollisionTable collisions)
    {
        this.world = world;
        this.layout = layout;
        this.collisions = collisions;
        testCandidate = TestCandidate;
    }

    /// <summary>Fills <paramref name="samples"/> with this step's pairs, sorted by key.</summary>
    public void Collect(List<PhysicsBody> bodies, List<PairSample> samples)
    {
        movingPairs.Clear();
        samplingStatics = staticPairsVersion != layout.Version;
        if (samplingStatics)
        {
            staticPairs.Clear();
            staticPairsVersion = layout.Version;
        }
        CollectSolids();
        foreach (var body in bodies)
        {
            if (!body.Body.Enabled) continue;
            foreach (var c in body.Colliders)
                for (int i = 0; i < c.Fixtures.Count; i++)
                    if (c.Fixtures[i].IsSensor) CollectOverlaps(c.Fixtures[i], c.Proxies[i], c);
        }
        if (samplingStatics) staticPairs.Sort(PairSample.ByKey);
        movingPairs.Sort(PairSample.ByKey);
        Merge(staticPairs, movingPairs, samples);
    }

    static void Merge(List<PairSample> a, List<PairSample> b, List<PairSample> into)
    {
        into.Clear();
        int i = 0, j = 0;
        while (i < a.Count && j < b.Count) into.Add(a[i].Key <= b[j].Key ? a[i++] : b[j++]);
        while (i < a.Count) into.Add(a[i++]);
        while (j < b.Count) into.Add(b[j++]);
    }

    void CollectSolids()
    {
        var head = world.ContactList;
        for (var contact = head.Next; contact != head; contact = contact.Next)
        {
            if (!contact.IsTouching || !contact.Enabled) continue;
            var fa = contact.FixtureA;
            var fb = contact.FixtureB;
            if (fa.IsSensor || fb.IsSensor) continue;
            var ca = (Collider)fa.Tag;
            var cb = (Collider)fb.Tag;
            contact.GetWorldManifold(out var normal, out var points);
            int count = contact.Manifold.PointCount;
            var point = Vector2.Zero;
            for (int k = 0; k < count; k++) point += points[k].ToNumerics();
            if (count > 0) point /= count;
            var n = normal.ToNumerics();
            if (ca.Id < cb.Id) Add(movingPairs, ca, fa.Body, cb, fb.Body, false, point, n);
            else Add(movingPairs, cb, fb.Body, ca, fa.Body, false, point, -n);
        }
    }

    void CollectOverlaps(Fixture f, in DistanceProxy proxy, Collider c)
    {
        trigger = f;
        triggerCollider = c;
        triggerProxy = proxy;
        f.Body.GetTransform(out triggerPose);
        // From the shape, not the proxy: Aether leaves the proxy's box stale after a teleport.
        f.Shape.ComputeAABB(out var box, ref triggerPose, 0);
        world.QueryAABB(testCandidate, ref box);
        trigger = null;
        triggerCollider = null;
    }

    bool TestCandidate(Fixture other)
    {
        var f = trigger!;
        if (other.Body == f.Body) return true;
        var self = triggerCollider!;
        var oc = (Collider)other.Tag;
        // Two triggers: the one with the lower id tests the pair.
        if (other.IsSensor && oc.Id < self.Id) return true;
        if (!collisions.Meet(self.Owner.Layer, oc.Owner.Layer)) return true;
        bool bothStatic = f.Body.BodyType == AetherBodyType.Static && other.Body.BodyType == AetherBodyType.Static;
        if (bothStatic && !samplingStatics) return true;
        other.Body.GetTransform(out var otherPose);
        if (!Overlaps(oc.Proxies[oc.Fixtures.IndexOf(other)], ref otherPose)) return true;
        var into = bothStatic ? staticPairs : movingPairs;
        if (self.Id < oc.Id) Add(into, self, f.Body, oc, other.Body, true, Vector2.Zero, Vector2.Zero);
        else Add(into, oc, other.Body, self, f.Body, true, Vector2.Zero, Vector2.Zero);
        return true;
    }

    // What Collision.TestOverlap computes, on proxies made once per fixture: it builds two new ones,
    // with their vertex arrays, on every call.
    bool Overlaps(in DistanceProxy other, ref AetherTransform otherPose)
    {
        var input = new DistanceInput
        {
            ProxyA = triggerProxy,
            ProxyB = other,
            TransformA = triggerPose,
            TransformB = otherPose,
            UseRadii = true,
        };
        Distance.ComputeDistance(out var output, out _, input);
        return output.Distance < 10f * AetherSettings.Epsilon;
    }

    static void Add(List<PairSample> into, Collider a, Body bodyA, Collider b, Body bodyB, bool isTrigger, Vector2 point, Vector2 normalAToB)
    {
        into.Add(new PairSample
        {
            Key = PairSample.MakeKey(a.Id, b.Id, isTrigger),
            A = a,
            B = b,
            HolderA = Holder(a, bodyA),
            HolderB = Holder(b, bodyB),
            Trigger = isTrigger,
            Point = point,
            NormalAToB = normalAToB,
            VelocityA = bodyA.LinearVelocity.ToNumerics(),
            VelocityB = bodyB.LinearVelocity.ToNumerics(),
        });
    }

    static SceneObject? Holder(Collider c, Body body)
    {
        var rbObject = ((PhysicsBody)body.Tag).Rigidbody?.Owner;
        return rbObject == c.Owner ? null : rbObject;
    }
}
