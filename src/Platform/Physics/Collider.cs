using System.Numerics;
using nkast.Aether.Physics2D.Collision;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Driftling.Platform.Physics;

/// <summary>
/// Base of every collider. It belongs to the nearest <see cref="Rigidbody"/> on its object or above
/// it, or stands as static geometry without one. It takes part while it is live (enabled, on an
/// active object that is not destroyed). Fields are read live: a change reaches the physics before
/// the next step.
/// </summary>
public abstract class Collider : Component
{
    /// <summary>A trigger reports overlaps and pushes nothing.</summary>
    public bool isTrigger;

    /// <summary>Shift of the shape in the object's local space.</summary>
    public Vector2 offset;

    /// <summary>Mass per square metre; the body's mass is the sum over its colliders.</summary>
    public float density = 1f;

    public float friction = 0.4f;

    public float bounciness;

    /// <summary>The body this collider moves with, or null for static geometry.</summary>
    public Rigidbody? AttachedRigidbody => Rigidbody.NearestTo(Owner);

    // Bridge state, owned by the world's body registry.
    internal int Id;
    internal PhysicsBody? AttachedBody;
    internal readonly List<Fixture> Fixtures = new();
    // One per fixture, same order: the trigger scan's exact overlap tests reuse them.
    internal readonly List<DistanceProxy> Proxies = new();
    // Set while the fixtures are off the world, kept to go back onto this body unchanged.
    internal PhysicsBody? ParkedOn;
    internal bool Queued;
    internal bool Removed;
    internal int BuiltChainStamp = -1;
    internal Matrix3x2 BuiltPlacement;
    bool builtTrigger;
    Vector2 builtOffset;
    float builtDensity, builtFriction, builtBounciness;

    /// <summary>Adds the collider's shapes, mapped by <paramref name="toBody"/> into the body's frame.</summary>
    internal abstract void AddShapes(in Matrix3x2 toBody, List<Shape> shapes);

    internal abstract bool ShapeFieldsChanged();

    internal abstract void RememberShapeFields();

    internal bool FieldsChanged() =>
        isTrigger != builtTrigger || offset != builtOffset || density != builtDensity
        || friction != builtFriction || bounciness != builtBounciness || ShapeFieldsChanged();

    internal void RememberFields()
    {
        builtTrigger = isTrigger;
        builtOffset = offset;
        builtDensity = density;
        builtFriction = friction;
        builtBounciness = bounciness;
        RememberShapeFields();
    }

    /// <summary>Density as Aether takes it: never negative.</summary>
    internal float ShapeDensity => density > 0f ? density : 0f;

    protected override void OnEnable() => Scene.Physics.MarkDirty(this);

    protected override void OnDisable() => Scene.Physics.MarkDirty(this);

    protected override void OnTransformParentChanged() => Scene.Physics.MarkDirty(this);
}
