using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Driftling.Platform.Physics;

/// <summary>
/// The physics of one scene, on one Aether world. Units are metres and degrees.
///
/// Each physics step, after every component's FixedUpdate:
///   1. pending rigid bodies and colliders are built, live fields applied, bodies whose transform
///      (or a parent's) was written since the last step are teleported to it and woken; joints are
///      built, rebuilt or dropped to match their bodies;
///   2. each awake dynamic body gets its gravity force, scaled by its gravityScale;
///   3. the world steps;
///   4. non-static bodies write their pose back to their transforms (not counted as a write);
///   5. contact and trigger begin/stay/end hooks of this step are called.
/// No game code runs inside Aether's step, so callbacks may create, destroy, switch off, retype
/// and teleport anything: the changes reach the physics at the next step.
/// </summary>
public sealed class PhysicsWorld : IDisposable
{
    /// <summary>Colliders on this layer are never hit by ray casts, whatever the mask.</summary>
    public const int IgnoreRaycastLayer = 2;

    /// <summary>How far an unlimited ray reaches, in metres (far beyond any level).</summary>
    public const float UnlimitedRayLength = 10_000f;

    readonly World world;
    readonly BodyRegistry registry;
    readonly ContactSampler sampler;
    readonly ContactTracker tracker = new();
    readonly RayCaster rays;
    readonly CollisionTable collisions = new();
    readonly JointRegistry joints;
    readonly List<PairSample> samples = new();
    ContactDispatcher? dispatcher;
    int raySyncStamp = -1;
    bool disposed;

    internal PhysicsWorld(Scene scene)
    {
        Scene = scene;
        // Aether's own gravity stays zero: each body gets it as a force, times its gravity scale.
        world = new World(AVector2.Zero);
        var layout = new StaticLayout();
        registry = new BodyRegistry(world, layout, collisions);
        sampler = new ContactSampler(world, layout, collisions);
        rays = new RayCaster(world);
        joints = new JointRegistry(world);
    }

    public Scene Scene { get; }

    /// <summary>The Aether world itself, for the benchmark that steps physics alone.</summary>
    internal World AetherWorld => world;

    /// <summary>Aether bodies in the world now, static ones included.</summary>
    public int BodyCount => registry.Bodies.Count;

    /// <summary>Steps the Aether world instead of a plain call: the benchmark times Aether's own share with it.</summary>
    internal Action<World, float>? WorldStepper { get; set; }

    /// <summary>World gravity in m/s²; a scene may set another.</summary>
    public Vector2 Gravity { get; set; } = new(0f, -9.81f);

    /// <summary>Whether ray casts hit trigger colliders. Off by default: triggers are areas, not surfaces.</summary>
    public bool RaysHitTriggers { get; set; }

    /// <summary>Whether a ray that starts inside a collider hits it at distance 0 (on by default).</summary>
    public bool RaysHitStartingCollider { get; set; } = true;

    /// <summary>
    /// The nearest collider along a ray from <paramref name="origin"/>, or null. The mask selects
    /// layers (bit n for layer n); layer <see cref="IgnoreRaycastLayer"/> is always left out. Sees
    /// transform writes made since the last step; other changes count from the next step.
    /// </summary>
    public RaycastHit? RayCast(Vector2 origin, Vector2 direction, float distance = float.PositiveInfinity, int layerMask = ~0) =>
        RayCast(origin, direction, distance, layerMask, RayOptions.SceneDefaults);

    /// <summary>As the cast above, with this cast's own choice of triggers and starting collider.</summary>
    public RaycastHit? RayCast(Vector2 origin, Vector2 direction, float distance, int layerMask, RayOptions options)
    {
        if (disposed || direction.LengthSquared() == 0f || float.IsNaN(distance) || distance < 0f) return null;
        SyncForQueries();
        float length = float.IsPositiveInfinity(distance) ? UnlimitedRayLength : distance;
        return rays.Cast(origin, direction, length, layerMask,
            options.HitTriggers ?? RaysHitTriggers, options.HitStartingCollider ?? RaysHitStartingCollider);
    }

    /// <summary>World-space outlines of every collider taking part now, for the debug view.</summary>
    public List<ColliderOutline> GetColliderOutlines()
    {
        if (disposed) return new List<ColliderOutline>();
        SyncForQueries();
        return OutlineCollector.Collect(registry.Bodies);
    }

    /// <summary>World-space anchors of every joint holding now, for the debug view.</summary>
    public List<JointOutline> GetJointOutlines() => disposed ? new List<JointOutline>() : joints.Outlines();

    internal void OnComponentAdded(Component c)
    {
        if (c is Collider collider) registry.Register(collider);
        else if (c is Joint joint) joints.Register(joint);
    }

    internal void OnComponentRemoved(Component c)
    {
        if (disposed) return;
        if (c is Collider collider) registry.OnRemoved(collider);
        else if (c is Rigidbody rb) registry.OnRemoved(rb);
        else if (c is Joint joint) joints.OnRemoved(joint);
    }

    /// <summary>
    /// Whether colliders on the two layers meet: solids touch, triggers notice. Ray casts go by
    /// their own mask.
    /// </summary>
    public bool LayersCollide(int a, int b)
    {
        if (a is < 0 or > 31 || b is < 0 or > 31) throw new ArgumentOutOfRangeException(a is < 0 or > 31 ? nameof(a) : nameof(b), "layers are 0 to 31");
        return collisions.Meet(a, b);
    }

    /// <summary>
    /// Lets the two layers' colliders meet or pass through each other, from the next step.
    /// Layers 0 to 30 only: Aether's collision categories hold no more.
    /// </summary>
    public void SetLayersCollide(int a, int b, bool collide)
    {
        collisions.Set(a, b, collide);
        if (!disposed) registry.RefilterAll();
    }

    /// <summary>Ray casts read layers live; collision filters are set on the fixtures.</summary>
    internal void OnLayerChanged(SceneObject o)
    {
        if (disposed) return;
        foreach (var c in o.Components)
            if (c is Collider collider) registry.Refilter(collider);
    }

    internal void MarkDirty(Collider c)
    {
        if (!disposed) registry.MarkDirty(c);
    }

    internal void MarkDirty(Rigidbody rb)
    {
        if (!disposed) registry.MarkDirty(rb);
    }

    /// <summary>The rigid body's Aether body, built and with its live fields applied; null once gone.</summary>
    internal PhysicsBody? Prepare(Rigidbody rb)
    {
        if (disposed || rb.Removed || !rb.IsAttached) return null;
        if (rb.Body == null || rb.Queued) registry.Flush();
        var body = rb.Body ?? registry.EnsureBody(rb);
        body.ApplySettings(Scene.Engine.Clock.FixedDeltaTime);
        return body;
    }

    /// <summary>One physics step: sync transforms to bodies, step the world, write back, report contacts.</summary>
    internal void Step(float dt)
    {
        if (disposed) return;
        registry.Refresh(dt);
        joints.Refresh();
        ApplyGravity();
        if (WorldStepper is { } stepper) stepper(world, dt);
        else world.Step(dt);
        foreach (var body in registry.Bodies)
            if (body.Rigidbody != null && body.Body.BodyType != AetherBodyType.Static && body.Body.Enabled)
                body.WriteBack();
        raySyncStamp = Scene.TransformStamp;
        sampler.Collect(registry.Bodies, samples);
        tracker.Update(samples);
        dispatcher ??= new ContactDispatcher(Scene.Engine);
        dispatcher.Deliver(tracker);
    }

    void ApplyGravity()
    {
        var g = Gravity;
        foreach (var body in registry.Bodies)
        {
            var rb = body.Rigidbody;
            var b = body.Body;
            if (rb == null || rb.gravityScale == 0f || !b.Awake || !b.Enabled || b.BodyType != AetherBodyType.Dynamic) continue;
            b.ApplyForce((g * (rb.gravityScale * b.Mass)).ToAether());
        }
    }

    // Ray casts between steps must see teleports; skip the scan while no transform was written.
    void SyncForQueries()
    {
        int stamp = Scene.TransformStamp;
        if (stamp == raySyncStamp && !registry.HasPending) return;
        registry.SyncTransforms();
        raySyncStamp = stamp;
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        world.Clear();
    }
}
