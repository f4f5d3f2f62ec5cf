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
/// </summary>
sealed class ContactSampler
{
    readonly World world;
    readonly StaticLayout layout;
    readonly CollisionTable collisions;
    readonly QueryReportFixtureDelegate testCandidate;
    // Exact tests between two static fixtures, valid while the static layout stands still: large
    // static triggers (camera zones, water) would otherwise test the same floors every step.
    readonly Dictionary<(Fixture, Fixture), bool> staticOverlaps = new();
    int staticOverlapsVersion = -1;
    List<PairSample> into = new();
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

    public void Collect(List<PhysicsBody> bodies, List<PairSample> samples)
    {
        samples.Clear();
        into = samples;
        if (staticOverlapsVersion != layout.Version)
        {
            staticOverlaps.Clear();
            staticOverlapsVersion = layout.Version;
        }
        CollectSolids();
        foreach (var body in bodies)
        {
            if (!body.Body.Enabled) continue;
            foreach (var c in body.Colliders)
                for (int i = 0; i < c.Fixtures.Count; i++)
                    if (c.Fixtures[i].IsSensor) CollectOverlaps(c.Fixtures[i], c.Proxies[i], c);
        }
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
            if (ca.Id < cb.Id) Add(ca, fa.Body, cb, fb.Body, false, point, n);
            else Add(cb, fb.Body, ca, fa.Body, false, point, -n);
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
        other.Body.GetTransform(out var otherPose);
        if (!OverlapsCandidate(other, oc, ref otherPose)) return true;
        if (self.Id < oc.Id) Add(self, f.Body, oc, other.Body, true, Vector2.Zero, Vector2.Zero);
        else Add(oc, other.Body, self, f.Body, true, Vector2.Zero, Vector2.Zero);
        return true;
    }

    bool OverlapsCandidate(Fixture other, Collider oc, ref AetherTransform otherPose)
    {
        var f = trigger!;
        bool bothStatic = f.Body.BodyType == AetherBodyType.Static && other.Body.BodyType == AetherBodyType.Static;
        if (bothStatic && staticOverlaps.TryGetValue((f, other), out bool known)) return known;
        bool overlaps = Overlaps(oc.Proxies[oc.Fixtures.IndexOf(other)], ref otherPose);
        if (bothStatic) staticOverlaps[(f, other)] = overlaps;
        return overlaps;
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

    void Add(Collider a, Body bodyA, Collider b, Body bodyB, bool isTrigger, Vector2 point, Vector2 normalAToB)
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
