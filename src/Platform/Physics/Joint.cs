using System.Numerics;
using Driftling.Platform.Content;
using nkast.Aether.Physics2D.Dynamics;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Driftling.Platform.Physics;

/// <summary>
/// Base of the joints: ties the <see cref="Rigidbody"/> on this object to another rigid body, or
/// to a fixed point of the world, through one of Aether's own joints.
///
/// The Aether joint is built at the first physics step at which both bodies exist, rebuilt when
/// either body is retyped or replaced, and removed with this component or either object. It keeps
/// holding through transform writes of either body: the solver pulls the bodies back together.
/// The joined bodies do not collide with each other unless <see cref="enableCollision"/>.
/// Anchors are in their object's local space, scale included, like collider offsets.
/// </summary>
public abstract class Joint : Component, ISceneValidated
{
    /// <summary>The other body; none pins this body to <see cref="connectedAnchor"/> as a world point.</summary>
    public Rigidbody? connectedBody;

    /// <summary>Where the joint holds this body, in this object's local space.</summary>
    public Vector2 anchor;

    /// <summary>Where the joint holds the other side: in the connected object's local space, or a world point.</summary>
    public Vector2 connectedAnchor;

    /// <summary>
    /// Takes <see cref="connectedAnchor"/>, when the joint is first built, as the point where
    /// <see cref="anchor"/> is then: the body hangs where the scene put it.
    /// </summary>
    public bool autoConnectedAnchor = true;

    /// <summary>Lets the two joined bodies collide with each other.</summary>
    public bool enableCollision;

    // Bridge state, owned by the world's joint registry.
    internal AetherJoint? Built;
    internal Body? BuiltBody, BuiltConnected;
    internal BodyType BuiltType, BuiltConnectedType;
    internal bool Removed;
    internal bool AutoDone;
    Rigidbody? builtConnectedBody;
    Vector2 builtAnchor, builtConnectedAnchor;
    bool builtCollision;

    public IEnumerable<SceneProblem> Validate()
    {
        var own = GetComponent<Rigidbody>();
        if (own == null) yield return new SceneProblem("", "needs a Rigidbody on its object");
        else if (connectedBody == own) yield return new SceneProblem(nameof(connectedBody), "is this object's own body: a joint ties two bodies");
        foreach (var p in ValidateOwn()) yield return p;
    }

    private protected virtual IEnumerable<SceneProblem> ValidateOwn() => [];

    /// <summary>Makes the Aether joint between the two bodies at their anchors (in the bodies' frames).</summary>
    internal abstract AetherJoint Create(Body connected, Body own, AVector2 connectedLocal, AVector2 ownLocal);

    /// <summary>Brings the fields that Aether can change on a live joint (limits, motor, length) to it.</summary>
    internal abstract void ApplyLive(AetherJoint joint);

    /// <summary>A first build may fill in values taken from the scene as it stands (a length).</summary>
    internal virtual void AutoConfigure(Vector2 ownWorld, Vector2 connectedWorld) { }

    internal virtual bool ShapeChanged() =>
        connectedBody != builtConnectedBody || anchor != builtAnchor || connectedAnchor != builtConnectedAnchor
        || enableCollision != builtCollision;

    internal virtual void RememberShape()
    {
        builtConnectedBody = connectedBody;
        builtAnchor = anchor;
        builtConnectedAnchor = connectedAnchor;
        builtCollision = enableCollision;
    }

    private protected static float Radians(float degrees) => degrees / AetherConvert.DegreesPerRadian;
}
