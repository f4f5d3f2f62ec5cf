using System.Numerics;
using nkast.Aether.Physics2D.Dynamics;
using AetherBodyType = nkast.Aether.Physics2D.Dynamics.BodyType;

namespace Driftling.Platform.Physics;

/// <summary>
/// Keeps Aether's joints in line with the scene's joint components. Before each step, after the
/// bodies are built and teleported: a joint that is live and whose bodies both exist has its Aether
/// joint, built against the bodies as they are now; one whose body was replaced or retyped, or whose
/// anchors changed, gets a new one; any other loses it. Aether drops a body's joints with the body,
/// so a destroyed body leaves nothing behind either way. Pins to the world hang from one static
/// body at the origin that has no shapes.
/// </summary>
sealed class JointRegistry
{
    readonly World world;
    readonly List<Joint> joints = new();
    Body? ground;

    public JointRegistry(World world) => this.world = world;

    public int Count => joints.Count;

    public void Register(Joint j) => joints.Add(j);

    public void OnRemoved(Joint j)
    {
        j.Removed = true;
        Drop(j);
        joints.Remove(j);
    }

    public void Refresh()
    {
        foreach (var j in joints)
        {
            var own = OwnBody(j);
            var connected = j.connectedBody;
            Body? other = connected == null ? Ground() : Live(connected)?.Body;
            if (!j.IsLive || own == null || other == null)
            {
                Drop(j);
                continue;
            }
            if (j.Built == null || j.Built.World == null || j.BuiltBody != own || j.BuiltConnected != other
                || j.BuiltType != own.BodyType.ToEngine() || j.BuiltConnectedType != other.BodyType.ToEngine() || j.ShapeChanged())
                Build(j, own, other, connected);
            j.ApplyLive(j.Built!);
        }
    }

    /// <summary>World anchors of every built joint, for the debug view.</summary>
    public List<JointOutline> Outlines()
    {
        var outlines = new List<JointOutline>();
        foreach (var j in joints)
            if (j.Built is { World: not null } built)
                outlines.Add(new JointOutline(j, built.BodyB.Position.ToNumerics(), built.WorldAnchorB.ToNumerics(), built.WorldAnchorA.ToNumerics()));
        return outlines;
    }

    static Body? OwnBody(Joint j) => j.GetComponent<Rigidbody>() is { } rb ? Live(rb)?.Body : null;

    static PhysicsBody? Live(Rigidbody rb) => rb.Removed || !rb.IsAttached || rb.Owner.IsDestroyed ? null : rb.Body;

    Body Ground() => ground ??= world.CreateBody(nkast.Aether.Physics2D.Common.Vector2.Zero, 0f, AetherBodyType.Static);

    void Build(Joint j, Body own, Body other, Rigidbody? connected)
    {
        Drop(j);
        var ownLocal = Vector2.Multiply(j.anchor, Scale(j.Owner));
        var ownWorld = own.GetWorldPoint(ownLocal.ToAether()).ToNumerics();
        if (j.autoConnectedAnchor && !j.AutoDone) j.connectedAnchor = connected == null ? ownWorld : LocalOf(connected.Owner, ownWorld);
        var otherLocal = connected == null ? j.connectedAnchor : Vector2.Multiply(j.connectedAnchor, Scale(connected.Owner));
        if (!j.AutoDone) j.AutoConfigure(ownWorld, other.GetWorldPoint(otherLocal.ToAether()).ToNumerics());
        j.AutoDone = true;
        var built = j.Create(other, own, otherLocal.ToAether(), ownLocal.ToAether());
        world.Add(built);
        j.Built = built;
        j.BuiltBody = own;
        j.BuiltConnected = other;
        j.BuiltType = own.BodyType.ToEngine();
        j.BuiltConnectedType = other.BodyType.ToEngine();
        j.RememberShape();
        if (own.BodyType != AetherBodyType.Static) own.Awake = true;
        if (other.BodyType != AetherBodyType.Static) other.Awake = true;
    }

    void Drop(Joint j)
    {
        if (j.Built?.World != null) world.Remove(j.Built);
        j.Built = null;
        j.BuiltBody = null;
        j.BuiltConnected = null;
    }

    static Vector2 Scale(SceneObject o) => PhysicsBody.Scale2(o.Transform);

    // A point in the connected object's local space, scale included; its origin when the scale is zero.
    static Vector2 LocalOf(SceneObject o, Vector2 world)
    {
        var local = o.Transform.InverseTransformPoint(world);
        return float.IsFinite(local.X) && float.IsFinite(local.Y) ? local : Vector2.Zero;
    }
}
