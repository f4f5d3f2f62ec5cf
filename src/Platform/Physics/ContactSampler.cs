using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherCollision = nkast.Aether.Physics2D.Collision.Collision;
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
/// teleport into or out of it counts in the very next step.
/// </summary>
sealed class ContactSampler
{
    readonly World world;
    readonly QueryReportFixtureDelegate testCandidate;
    List<PairSample> into = new();
    Fixture? trigger;
    Collider? triggerCollider;
    AetherTransform triggerPose;

    public ContactSampler(World world)
    {
        this.world = world;
        testCandidate = TestCandidate;
    }

    public void Collect(IReadOnlyList<PhysicsBody> bodies, List<PairSample> samples)
    {
        samples.Clear();
        into = samples;
        CollectSolids();
        foreach (var body in bodies)
        {
            if (!body.Body.Enabled) continue;
            foreach (var c in body.Colliders)
                foreach (var f in c.Fixtures)
                    if (f.IsSensor) CollectOverlaps(f, c);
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

    void CollectOverlaps(Fixture f, Collider c)
    {
        trigger = f;
        triggerCollider = c;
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
        other.Body.GetTransform(out var otherPose);
        if (!AetherCollision.TestOverlap(f.Shape, 0, other.Shape, 0, ref triggerPose, ref otherPose)) return true;
        if (self.Id < oc.Id) Add(self, f.Body, oc, other.Body, true, Vector2.Zero, Vector2.Zero);
        else Add(oc, other.Body, self, f.Body, true, Vector2.Zero, Vector2.Zero);
        return true;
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
