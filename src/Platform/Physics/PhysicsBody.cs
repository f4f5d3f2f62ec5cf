using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Driftling.Platform.Physics;

/// <summary>
/// One Aether body and the object whose transform is its frame (position and rotation; the
/// object's scale goes into the shapes). A <see cref="Rigidbody"/> owns one; an object with
/// colliders but no rigid body above gets a static one.
/// </summary>
sealed class PhysicsBody
{
    float appliedLinearDrag = float.NaN, appliedAngularDrag = float.NaN, appliedStep = float.NaN;
    float appliedGravityScale = float.NaN;
    bool massOverridden;
    readonly StaticLayout layout;

    public PhysicsBody(World world, SceneObject anchor, Rigidbody? rigidbody, StaticLayout layout)
    {
        this.layout = layout;
        Anchor = anchor;
        Rigidbody = rigidbody;
        var t = anchor.Transform;
        var p = new Vector2(t.Position.X, t.Position.Y);
        float angle = t.Rotation / AetherConvert.DegreesPerRadian;
        Body = world.CreateBody(p.ToAether(), angle, rigidbody?.bodyType.ToAether() ?? AetherBodyType.Static);
        Body.Tag = this;
        // Gravity is applied per body with its scale, before each step.
        Body.IgnoreGravity = true;
        SyncedStamp = t.HierarchyStamp;
        SyncedScale = Scale2(t);
        WrittenPosition = p;
        WrittenAngle = angle;
    }

    public Body Body { get; }

    /// <summary>
    /// Back into the world after it was taken out with no fixtures (a static body whose colliders
    /// were all switched off): placed and awake as a body made now at the anchor's pose.
    /// </summary>
    public void Rejoin(World world)
    {
        var t = Anchor.Transform;
        var p = new Vector2(t.Position.X, t.Position.Y);
        float angle = t.Rotation / AetherConvert.DegreesPerRadian;
        world.Add(Body);
        Body.SetTransform(p.ToAether(), angle);
        Body.Awake = true;
        SyncedStamp = t.HierarchyStamp;
        SyncedScale = Scale2(t);
        WrittenPosition = p;
        WrittenAngle = angle;
    }

    public SceneObject Anchor { get; }

    public Rigidbody? Rigidbody { get; }

    /// <summary>Colliders attached, in the order they were attached.</summary>
    public List<Collider> Colliders { get; } = new();

    /// <summary>The anchor's hierarchy stamp when body and transform last agreed.</summary>
    public int SyncedStamp { get; set; }

    /// <summary>The anchor's scale the shapes were built with.</summary>
    public Vector2 SyncedScale { get; set; }

    public Vector2 WrittenPosition { get; private set; }

    public float WrittenAngle { get; private set; }

    public bool IsLive => Rigidbody?.IsLive ?? true;

    public bool IsStatic => Body.BodyType == AetherBodyType.Static;

    /// <summary>A fixture of this body was added or removed.</summary>
    public void OnFixtureChanged()
    {
        if (IsStatic) layout.Changed();
    }

    public static Vector2 Scale2(Transform t)
    {
        var s = t.LossyScale;
        return new Vector2(s.X, s.Y);
    }

    /// <summary>Brings the rigid body's live fields to the Aether body.</summary>
    public void ApplySettings(float step)
    {
        var rb = Rigidbody;
        if (rb == null) return;
        if (Body.Enabled != rb.IsLive)
        {
            Body.Enabled = rb.IsLive;
            if (IsStatic) layout.Changed();
        }
        var type = rb.bodyType.ToAether();
        if (Body.BodyType != type)
        {
            if (IsStatic || type == AetherBodyType.Static) layout.Changed();
            Body.BodyType = type;
            if (type != AetherBodyType.Static) Body.Awake = true;
        }
        if (Body.FixedRotation != rb.freezeRotation)
        {
            Body.FixedRotation = rb.freezeRotation;
            massOverridden = false;
        }
        if (rb.freezeRotation && Body.AngularVelocity != 0f) Body.AngularVelocity = 0f;
        if (rb.gravityScale != appliedGravityScale)
        {
            // Gravity is our own force, applied to awake bodies only: a body that fell asleep
            // weightless must wake when it gets weight again.
            appliedGravityScale = rb.gravityScale;
            if (Body.BodyType == AetherBodyType.Dynamic) Body.Awake = true;
        }
        if (rb.linearDrag != appliedLinearDrag || rb.angularDrag != appliedAngularDrag || step != appliedStep)
        {
            appliedLinearDrag = rb.linearDrag;
            appliedAngularDrag = rb.angularDrag;
            appliedStep = step;
            Body.LinearDamping = Damping(rb.linearDrag, step);
            Body.AngularDamping = Damping(rb.angularDrag, step);
        }
        ApplyMass();
    }

    /// <summary>Fixtures were rebuilt: Aether recomputed the mass from them.</summary>
    public void OnShapesChanged()
    {
        massOverridden = false;
        ApplyMass();
    }

    void ApplyMass()
    {
        var rb = Rigidbody;
        if (rb == null || Body.BodyType != AetherBodyType.Dynamic) return;
        if (rb.mass > 0f)
        {
            if (!massOverridden || Body.Mass != rb.mass)
            {
                Body.Mass = rb.mass;
                massOverridden = true;
            }
        }
        else if (massOverridden)
        {
            Body.ResetMassData();
            massOverridden = false;
        }
    }

    // Aether scales velocity by (1 − step·damping); this value makes that v / (1 + step·drag).
    static float Damping(float drag, float step)
    {
        if (!(drag > 0f)) return 0f;
        return drag / (1f + step * drag);
    }

    /// <summary>Moves the body to where its transform now is.</summary>
    public void Teleport()
    {
        var t = Anchor.Transform;
        var p = new Vector2(t.Position.X, t.Position.Y);
        float angle = t.Rotation / AetherConvert.DegreesPerRadian;
        Body.SetTransform(p.ToAether(), angle);
        if (IsStatic) layout.Changed();
        else Body.Awake = true;
        WrittenPosition = p;
        WrittenAngle = angle;
        SyncedStamp = t.HierarchyStamp;
    }

    /// <summary>After a step: the transform takes the body's pose, without counting as a write.</summary>
    public void WriteBack()
    {
        var p = Body.Position.ToNumerics();
        float angle = Body.Rotation;
        if (p == WrittenPosition && angle == WrittenAngle) return;
        Anchor.Transform.SetFromPhysics(p, angle * AetherConvert.DegreesPerRadian);
        WrittenPosition = p;
        WrittenAngle = angle;
        SyncedStamp = Anchor.Transform.HierarchyStamp;
    }
}
