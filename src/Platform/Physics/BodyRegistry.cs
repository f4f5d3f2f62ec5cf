using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Driftling.Platform.Physics;

/// <summary>
/// Keeps the Aether bodies and fixtures in line with the scene's rigid bodies and colliders.
///
/// Components only mark themselves (added, switched on or off, moved to another parent); the
/// bodies and fixtures are built or rebuilt later, at <see cref="Flush"/>, because fields are set
/// after AddComponent. Before each step <see cref="Refresh"/> also reads the live fields and the
/// transforms: a changed shape field, a write between a collider and its body's object or a new
/// scale rebuilds that collider's fixtures; a write to the body's object or a parent teleports the
/// body. Aether is never locked here: nothing of ours runs inside its step.
///
/// A collider that is switched off keeps its fixtures, and a static body left without colliders
/// keeps its Aether body, both out of the world: switched on again unchanged, they go back as they
/// were instead of being built anew. Aether sees the same removals and additions either way.
/// </summary>
sealed class BodyRegistry
{
    readonly World world;
    readonly StaticLayout layout;
    readonly SleepWaker waker;
    readonly CollisionTable collisions;
    readonly List<Component> queue = new();
    readonly List<PhysicsBody> bodies = new();
    // Looked up only, never iterated: the bodies list keeps the order.
    readonly Dictionary<SceneObject, PhysicsBody> staticBodies = new();
    // Static bodies out of the world while all their colliders are off, by anchor.
    readonly Dictionary<SceneObject, PhysicsBody> parkedStatics = new();
    readonly List<Shape> shapes = new();
    int lastColliderId;

    public BodyRegistry(World world, StaticLayout layout, CollisionTable collisions)
    {
        this.layout = layout;
        this.collisions = collisions;
        this.world = world;
        waker = new SleepWaker(world);
    }

    /// <summary>Every body in creation order. A list, not an interface, so walking it every step allocates nothing.</summary>
    public List<PhysicsBody> Bodies => bodies;

    public bool HasPending => queue.Count > 0;

    public void Register(Collider c) => c.Id = ++lastColliderId;

    public void MarkDirty(Collider c)
    {
        if (c.Queued || c.Removed) return;
        c.Queued = true;
        queue.Add(c);
    }

    public void MarkDirty(Rigidbody rb)
    {
        if (rb.Queued || rb.Removed) return;
        rb.Queued = true;
        queue.Add(rb);
    }

    /// <summary>Applies the marked structural changes.</summary>
    public void Flush()
    {
        // Processing may mark more (a new rigid body marks its colliders): they join this pass.
        for (int i = 0; i < queue.Count; i++)
        {
            switch (queue[i])
            {
                case Rigidbody rb:
                    rb.Queued = false;
                    if (!rb.Removed) EnsureBody(rb);
                    break;
                case Collider c:
                    c.Queued = false;
                    if (!c.Removed) Place(c);
                    break;
            }
        }
        queue.Clear();
    }

    /// <summary>Before a step: live fields, rebuilt shapes and teleports.</summary>
    public void Refresh(float step)
    {
        Flush();
        // Settings, rebuilds and teleports only ever wake bodies, never put one to sleep.
        waker.BeginPass(bodies);
        foreach (var body in bodies)
        {
            body.ApplySettings(step);
            var scale = PhysicsBody.Scale2(body.Anchor.Transform);
            bool rescaled = scale != body.SyncedScale;
            body.SyncedScale = scale;
            foreach (var c in body.Colliders)
                if (rescaled || c.FieldsChanged() || PlacementChanged(c, body)) Build(c);
            TeleportIfMoved(body);
        }
        waker.EndPass();
    }

    /// <summary>Teleports only: what a ray cast between steps needs.</summary>
    public void SyncTransforms()
    {
        Flush();
        foreach (var body in bodies) TeleportIfMoved(body);
    }

    public void OnRemoved(Collider c)
    {
        c.Removed = true;
        Detach(c, park: false);
        DropFixtures(c);
        // Only destruction removes a collider: its object needs no static body any more.
        parkedStatics.Remove(c.Owner);
    }

    public void OnRemoved(Rigidbody rb)
    {
        rb.Removed = true;
        var body = rb.Body;
        if (body == null) return;
        // Colliders that survive it fall to the next rigid body up, or become static.
        for (int i = body.Colliders.Count - 1; i >= 0; i--)
        {
            var c = body.Colliders[i];
            Detach(c, park: false);
            MarkDirty(c);
        }
        RemoveBody(body, park: false);
        rb.Body = null;
    }

    public PhysicsBody EnsureBody(Rigidbody rb)
    {
        if (rb.Body != null) return rb.Body;
        var body = new PhysicsBody(world, rb.Owner, rb, layout);
        rb.Body = body;
        bodies.Add(body);
        foreach (var o in rb.Owner.SelfAndDescendants())
            foreach (var comp in o.Components)
                if (comp is Collider c) MarkDirty(c);
        return body;
    }

    void TeleportIfMoved(PhysicsBody body)
    {
        if (body.Anchor.Transform.HierarchyStamp == body.SyncedStamp) return;
        waker.AroundBody(body.Body);
        body.Teleport();
        waker.AroundBody(body.Body);
    }

    static bool PlacementChanged(Collider c, PhysicsBody body)
    {
        var anchor = body.Anchor.Transform;
        int stamp = ColliderPlacement.ChainStamp(c.Owner.Transform, anchor);
        if (stamp == c.BuiltChainStamp) return false;
        c.BuiltChainStamp = stamp;
        return ColliderPlacement.Compute(c.Owner.Transform, anchor) != c.BuiltPlacement;
    }

    void Place(Collider c)
    {
        var target = c.IsLive ? BodyFor(c) : null;
        if (c.AttachedBody != target)
        {
            Detach(c, park: true);
            if (target == null) return;
            target.Colliders.Add(c);
            c.AttachedBody = target;
        }
        if (target != null) Build(c);
    }

    PhysicsBody BodyFor(Collider c)
    {
        var rb = Rigidbody.NearestTo(c.Owner);
        if (rb != null) return EnsureBody(rb);
        if (staticBodies.TryGetValue(c.Owner, out var body)) return body;
        if (parkedStatics.Remove(c.Owner, out body)) body.Rejoin(world);
        else body = new PhysicsBody(world, c.Owner, null, layout);
        staticBodies.Add(c.Owner, body);
        bodies.Add(body);
        return body;
    }

    void Build(Collider c)
    {
        var body = c.AttachedBody!;
        ParkFixtures(c);
        var anchor = body.Anchor.Transform;
        var placement = ColliderPlacement.Compute(c.Owner.Transform, anchor);
        // Shapes are made from the placement and the fields alone: the same ones give the same shapes.
        bool unchanged = c.ParkedOn == body && placement == c.BuiltPlacement && !c.FieldsChanged();
        c.BuiltPlacement = placement;
        c.BuiltChainStamp = ColliderPlacement.ChainStamp(c.Owner.Transform, anchor);
        c.RememberFields();
        if (unchanged) ReattachFixtures(c, body);
        else CreateFixtures(c, body);
        body.OnShapesChanged();
        if (body.Body.BodyType == AetherBodyType.Dynamic && body.Body.Enabled) body.Body.Awake = true;
    }

    void CreateFixtures(Collider c, PhysicsBody body)
    {
        DropFixtures(c);
        shapes.Clear();
        c.AddShapes(c.BuiltPlacement, shapes);
        foreach (var shape in shapes)
        {
            var f = body.Body.CreateFixture(shape);
            c.Fixtures.Add(f);
            c.Proxies.Add(new DistanceProxy(f.Shape, 0));
            Configure(f, c, body);
        }
        shapes.Clear();
    }

    void ReattachFixtures(Collider c, PhysicsBody body)
    {
        c.ParkedOn = null;
        foreach (var f in c.Fixtures)
        {
            body.Body.Add(f);
            Configure(f, c, body);
        }
    }

    // What a fixture gets once on its body, new or back, in the same order either way.
    void Configure(Fixture f, Collider c, PhysicsBody body)
    {
        f.Tag = c;
        f.Friction = c.friction;
        f.Restitution = c.bounciness;
        if (c.isTrigger)
        {
            // Overlaps are found by the trigger scan; Aether need not make contacts for it.
            f.IsSensor = true;
            f.CollidesWith = Category.None;
        }
        else collisions.Apply(f, c.Owner.Layer);
        body.OnFixtureChanged();
        waker.AroundFixture(f);
    }

    /// <summary>The collider's object changed layer: its solid fixtures take the new layer's filter.</summary>
    public void Refilter(Collider c)
    {
        // Parked fixtures are configured again when they go back.
        if (c.AttachedBody == null || c.ParkedOn != null || c.isTrigger) return;
        foreach (var f in c.Fixtures)
            if (!f.IsSensor)
            {
                collisions.Apply(f, c.Owner.Layer);
                waker.AroundFixture(f);
            }
    }

    /// <summary>The collision table changed: every solid fixture takes its layer's filter again.</summary>
    public void RefilterAll()
    {
        foreach (var body in bodies)
            foreach (var c in body.Colliders)
                Refilter(c);
    }

    /// <summary>Takes the collider's fixtures off its body, kept for <see cref="ReattachFixtures"/>.</summary>
    void ParkFixtures(Collider c)
    {
        var body = c.AttachedBody;
        if (body == null || c.ParkedOn != null) return;
        foreach (var f in c.Fixtures)
        {
            waker.AroundFixture(f);
            body.Body.Remove(f);
            body.OnFixtureChanged();
        }
        c.ParkedOn = body;
    }

    static void DropFixtures(Collider c)
    {
        c.Fixtures.Clear();
        c.Proxies.Clear();
        c.ParkedOn = null;
    }

    void Detach(Collider c, bool park)
    {
        var body = c.AttachedBody;
        if (body == null) return;
        ParkFixtures(c);
        if (!park) DropFixtures(c);
        body.Colliders.Remove(c);
        c.AttachedBody = null;
        if (body.Rigidbody == null && body.Colliders.Count == 0) RemoveBody(body, park);
        else body.OnShapesChanged();
    }

    void RemoveBody(PhysicsBody body, bool park)
    {
        waker.AroundBody(body.Body);
        body.OnFixtureChanged();
        world.Remove(body.Body);
        bodies.Remove(body);
        if (body.Rigidbody != null) return;
        staticBodies.Remove(body.Anchor);
        if (park) parkedStatics[body.Anchor] = body;
    }
}
