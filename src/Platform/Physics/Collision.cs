using System.Numerics;

namespace Driftling.Platform.Physics;

/// <summary>
/// What a solid contact callback is told about the other side. The engine reuses one instance per
/// touching pair and side, updated every step, and for later pairs once the contact has ended:
/// copy what must outlive the callback.
/// </summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; internal set; }

    /// <summary>The other collider's object.</summary>
    public SceneObject Object => Collider.Owner;

    public string Tag => Collider.Owner.Tag;

    public Transform Transform => Collider.Owner.Transform;

    /// <summary>The other side's rigid body, if it has one.</summary>
    public Rigidbody? Rigidbody => Collider.AttachedRigidbody;

    /// <summary>Middle of the contact points, in world space (the last known one on exit).</summary>
    public Vector2 Point { get; internal set; }

    /// <summary>Unit normal pointing from the other collider toward the receiver's.</summary>
    public Vector2 Normal { get; internal set; }

    /// <summary>The other side's velocity minus the receiver's.</summary>
    public Vector2 RelativeVelocity { get; internal set; }
}
