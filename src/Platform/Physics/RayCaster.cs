using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Dynamics;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Driftling.Platform.Physics;

/// <summary>
/// First hit along a ray, with a layer mask. Aether reports fixtures in tree order: keeping the
/// last accepted one while clipping the ray to it leaves the nearest. Aether skips the fixture a
/// ray starts in; a point test at the origin finds it so it can count as a hit at distance 0.
/// </summary>
sealed class RayCaster
{
    readonly World world;
    readonly RayCastReportFixtureDelegate onHit;
    readonly QueryReportFixtureDelegate onCandidate;
    int mask;
    bool hitTriggers;
    Fixture? best;
    AVector2 bestPoint, bestNormal;
    float bestFraction;
    AVector2 origin;
    Collider? inside;

    public RayCaster(World world)
    {
        this.world = world;
        onHit = OnHit;
        onCandidate = OnCandidate;
    }

    public RaycastHit? Cast(Vector2 from, Vector2 direction, float length, int layerMask, bool triggers, bool startInside)
    {
        mask = layerMask;
        hitTriggers = triggers;
        var dir = ScalarMath.Normalize(direction);
        if (startInside && FindInside(from) is { } c) return new RaycastHit(c, from, 0f, -dir);
        if (!(length > 0f)) return null;
        best = null;
        var to = from + dir * length;
        world.RayCast(onHit, from.ToAether(), to.ToAether());
        if (best == null) return null;
        var hit = new RaycastHit((Collider)best.Tag, bestPoint.ToNumerics(), bestFraction * length, bestNormal.ToNumerics());
        best = null;
        return hit;
    }

    bool Accepts(Fixture f)
    {
        if (f.IsSensor && !hitTriggers) return false;
        int layer = ((Collider)f.Tag).Owner.Layer;
        return layer != PhysicsWorld.IgnoreRaycastLayer && (mask & (1 << layer)) != 0;
    }

    float OnHit(Fixture f, AVector2 point, AVector2 normal, float fraction)
    {
        if (!Accepts(f)) return -1f;
        best = f;
        bestPoint = point;
        bestNormal = normal;
        bestFraction = fraction;
        return fraction;
    }

    Collider? FindInside(Vector2 at)
    {
        origin = at.ToAether();
        inside = null;
        var box = new AABB(origin, origin);
        world.QueryAABB(onCandidate, ref box);
        var found = inside;
        inside = null;
        return found;
    }

    bool OnCandidate(Fixture f)
    {
        var c = (Collider)f.Tag;
        // Several may contain the origin: the oldest collider wins, so the answer does not depend on the tree.
        if ((inside == null || c.Id < inside.Id) && Accepts(f) && f.TestPoint(ref origin)) inside = c;
        return true;
    }
}
