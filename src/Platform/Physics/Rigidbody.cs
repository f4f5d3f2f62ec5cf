using System.Numerics;

namespace Driftling.Platform.Physics;

/// <summary>
/// Makes its object a rigid body that the physics moves; colliders on the object and below it
/// (down to another rigid body) are its shapes. The public fields are read live: a change reaches
/// the body before the next physics step, or at once when a run-time member below is used.
/// The body leaves the simulation while the component is not live.
/// </summary>
public sealed class Rigidbody : Component
{
    public BodyType bodyType = BodyType.Dynamic;

    /// <summary>Multiplies the world's gravity for this body; negative values pull the other way.</summary>
    public float gravityScale = 1f;

    /// <summary>Each step: v ← v / (1 + step × drag).</summary>
    public float linearDrag;

    /// <summary>Each step: ω ← ω / (1 + step × drag).</summary>
    public float angularDrag = 0.05f;

    public bool freezeRotation;

    /// <summary>The body's mass when above 0; otherwise the colliders' area × density.</summary>
    public float mass;

    internal PhysicsBody? Body;
    internal bool Queued;
    internal bool Removed;

    /// <summary>Metres per second. Static bodies read zero and ignore writes.</summary>
    public Vector2 Velocity
    {
        get => Prepared is { } b ? b.Body.LinearVelocity.ToNumerics() : Vector2.Zero;
        set
        {
            if (Prepared is { } b) b.Body.LinearVelocity = value.ToAether();
        }
    }

    /// <summary>Degrees per second, counter-clockwise; held at zero while <see cref="freezeRotation"/>.</summary>
    public float AngularVelocity
    {
        get => Prepared is { } b ? b.Body.AngularVelocity * AetherConvert.DegreesPerRadian : 0f;
        set
        {
            if (Prepared is { } b && !freezeRotation) b.Body.AngularVelocity = value / AetherConvert.DegreesPerRadian;
        }
    }

    /// <summary>The mass in use; setting it fixes <see cref="mass"/>.</summary>
    public float Mass
    {
        get => Prepared is { } b ? b.Body.Mass : mass;
        set
        {
            mass = value;
            _ = Prepared;
        }
    }

    /// <summary>A sleeping body is left out of the solver until something touches or wakes it.</summary>
    public bool IsAwake => Prepared is { } b && b.Body.Awake;

    public void WakeUp()
    {
        if (Prepared is { } b && bodyType != BodyType.Static) b.Body.Awake = true;
    }

    /// <summary>Pushes a dynamic body; kinematic and static bodies ignore forces.</summary>
    public void AddForce(Vector2 force, ForceMode mode = ForceMode.Force)
    {
        if (Prepared is not { } b) return;
        if (mode == ForceMode.Impulse) b.Body.ApplyLinearImpulse(force.ToAether());
        else b.Body.ApplyForce(force.ToAether());
    }

    PhysicsBody? Prepared => Scene.Physics.Prepare(this);

    protected override void OnEnable() => Scene.Physics.MarkDirty(this);

    protected override void OnDisable() => Scene.Physics.MarkDirty(this);

    protected override void OnTransformParentChanged() => Scene.Physics.MarkDirty(this);

    /// <summary>The rigid body on this object or the nearest one above it.</summary>
    internal static Rigidbody? NearestTo(SceneObject o)
    {
        for (SceneObject? at = o; at != null; at = at.Parent)
            if (at.GetComponent<Rigidbody>() is { Removed: false } rb) return rb;
        return null;
    }
}
