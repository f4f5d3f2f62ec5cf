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
/// </summary>
sealed class BodyRegistry
{
    readonly World world;
    readonly StaticLayout layout;
    readonly SleepWaker waker;
    readonly List<Component> queue = new();
    readonly List<PhysicsBody> bodies = new();
    // Looked up only, never iterated: the bodies list keeps the order.
    readonly Dictionary<SceneObject, PhysicsBody> staticBodies = new();
    readonly List<Shape> shapes = new();
    int lastColliderId;

    public BodyRegistry(World world, StaticLayout layout)
    {
        this.layout = layout;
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
        Detach(c);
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
            Detach(c);
            MarkDirty(c);
        }
        RemoveBody(body);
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
            Detach(c);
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
        body = new PhysicsBody(world, c.Owner, null, layout);
        staticBodies.Add(c.Owner, body);
        bodies.Add(body);
        return body;
    }

    void Build(Collider c)
    {
        var body = c.AttachedBody!;
        RemoveFixtures(c);
        var anchor = body.Anchor.Transform;
        c.BuiltPlacement = ColliderPlacement.Compute(c.Owner.Transform, anchor);
        c.BuiltChainStamp = ColliderPlacement.ChainStamp(c.Owner.Transform, anchor);
        c.RememberFields();
        shapes.Clear();
        c.AddShapes(c.BuiltPlacement, shapes);
        foreach (var shape in shapes)
        {
            var f = body.Body.CreateFixture(shape);
            f.Tag = c;
            f.Friction = c.friction;
            f.Restitution = c.bounciness;
            if (c.isTrigger)
            {
                // Overlaps are found by the trigger scan; Aether need not make contacts for it.
                f.IsSensor = true;
                f.CollidesWith = Category.None;
            }
            c.Fixtures.Add(f);
            c.Proxies.Add(new DistanceProxy(f.Shape, 0));
            body.OnFixtureChanged();
            waker.AroundFixture(f);
        }
        shapes.Clear();
        body.OnShapesChanged();
        if (body.Body.BodyType == AetherBodyType.Dynamic && body.Body.Enabled) body.Body.Awake = true;
    }

    void RemoveFixtures(Collider c)
    {
        var body = c.AttachedBody;
        if (body == null) return;
        foreach (var f in c.Fixtures)
        {
            waker.AroundFixture(f);
            body.Body.Remove(f);
            body.OnFixtureChanged();
        }
        c.Fixtures.Clear();
        c.Proxies.Clear();
    }

    void Detach(Collider c)
    {
        var body = c.AttachedBody;
        if (body == null) return;
        RemoveFixtures(c);
        body.Colliders.Remove(c);
        c.AttachedBody = null;
        if (body.Rigidbody == null && body.Colliders.Count == 0) RemoveBody(body);
        else body.OnShapesChanged();
    }

    void RemoveBody(PhysicsBody body)
    {
        waker.AroundBody(body.Body);
        body.OnFixtureChanged();
        world.Remove(body.Body);
        bodies.Remove(body);
        if (body.Rigidbody == null) staticBodies.Remove(body.Anchor);
    }
}
