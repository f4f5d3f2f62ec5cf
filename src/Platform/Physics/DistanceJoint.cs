using System.Numerics;
using Driftling.Platform.Content;
using nkast.Aether.Physics2D.Dynamics;
using nkast.Aether.Physics2D.Dynamics.Joints;
using AetherDistanceJoint = nkast.Aether.Physics2D.Dynamics.Joints.DistanceJoint;
using AetherJoint = nkast.Aether.Physics2D.Dynamics.Joints.Joint;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;

namespace Driftling.Platform.Physics;

/// <summary>
/// Keeps the two anchors <see cref="distance"/> apart, as a rigid rod, or at most that far apart,
/// as a rope or chain (<see cref="maxDistanceOnly"/>): a chain ball, a hanging lamp.
/// </summary>
public sealed class DistanceJoint : Joint
{
    /// <summary>World units between the anchors.</summary>
    public float distance = 1f;

    /// <summary>Takes <see cref="distance"/>, when the joint is first built, as the distance between the anchors then.</summary>
    public bool autoDistance = true;

    /// <summary>A rope: the anchors may come closer, never farther apart.</summary>
    public bool maxDistanceOnly;

    bool builtRope;

    /// <summary>The other anchor is a separate point (a pivot) by default: taken from the anchor itself it would make a pin.</summary>
    public DistanceJoint() => autoConnectedAnchor = false;

    private protected override IEnumerable<SceneProblem> ValidateOwn()
    {
        if (!autoDistance && !(distance >= 0f && float.IsFinite(distance)))
            yield return new SceneProblem(nameof(distance), "must be a length of 0 or more");
    }

    internal override void AutoConfigure(Vector2 ownWorld, Vector2 connectedWorld)
    {
        if (autoDistance) distance = Vector2.Distance(ownWorld, connectedWorld);
    }

    internal override AetherJoint Create(Body connected, Body own, AVector2 connectedLocal, AVector2 ownLocal) =>
        maxDistanceOnly
            ? new RopeJoint(connected, own, connectedLocal, ownLocal) { CollideConnected = enableCollision }
            : new AetherDistanceJoint(connected, own, connectedLocal, ownLocal) { CollideConnected = enableCollision };

    internal override void ApplyLive(AetherJoint joint)
    {
        float length = MathF.Max(0f, distance);
        switch (joint)
        {
            case RopeJoint rope when rope.MaxLength != length:
                rope.MaxLength = length;
                break;
            case AetherDistanceJoint rod when rod.Length != length:
                rod.Length = length;
                break;
        }
    }

    internal override bool ShapeChanged() => base.ShapeChanged() || maxDistanceOnly != builtRope;

    internal override void RememberShape()
    {
        base.RememberShape();
        builtRope = maxDistanceOnly;
    }
}
