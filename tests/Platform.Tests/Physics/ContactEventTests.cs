/*
 * Checks which contact hooks two touching objects hear, in which frame, and what data a solid
 * contact carries. Each test builds its scene through PhysicsFixture, attaches a recording
 * component, steps the engine and then reads what was recorded. The table-driven test feeds Cases
 * through Make to build a pair and through End to part it, while the remaining tests set up their
 * own scenes. Recorders are attached before the first step, because they hold only what they heard
 * while attached. Edits to the scene are made between calls to Run, except in Meddler, which makes
 * them inside a hook.
 */
using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

[Collection("Physics")]
public class ContactEventTests
{
    // The mover is teleported onto "other" before step 3 and the contact is ended before step 6.
    const int MeetFrame = 3, EndFrame = 6, LastFrame = 8;

    /// <summary>
    /// Entries hold frame and hook only; the test appends ":other" or ":mover" before comparing.
    /// The frame numbers follow MeetFrame and EndFrame, so changing those constants means changing
    /// these arrays too.
    /// </summary>
    static readonly string[] TriggerBothSides = { "3:TriggerEnter", "4:TriggerStay", "5:TriggerStay", "6:TriggerExit" };
    static readonly string[] SolidBothSides = { "3:CollisionEnter", "4:CollisionStay", "5:CollisionStay", "6:CollisionExit" };
    /// <summary>
    /// For a mover that is deactivated or destroyed: it hears no exit itself, while the other side
    /// still gets its exit in frame 6.
    /// </summary>
    static readonly string[] SolidNoExit = { "3:CollisionEnter", "4:CollisionStay", "5:CollisionStay" };

    public static TheoryData<string, string, string, string[], string[]> Cases => new()
    {
        // mover kind, other kind, how the contact ends, mover's hooks, other's hooks
        { "trigger", "dynamic", "move", TriggerBothSides, TriggerBothSides },
        { "trigger", "static", "move", TriggerBothSides, TriggerBothSides },
        { "trigger", "kinematic", "move", TriggerBothSides, TriggerBothSides },
        { "kinematic-trigger", "static", "move", TriggerBothSides, TriggerBothSides },
        { "static", "kinematic-trigger", "move", TriggerBothSides, TriggerBothSides },
        { "dynamic", "static", "move", SolidBothSides, SolidBothSides },
        { "dynamic", "kinematic", "move", SolidBothSides, SolidBothSides },
        { "dynamic", "dynamic", "move", SolidBothSides, SolidBothSides },
        { "dynamic", "static", "disable", SolidBothSides, SolidBothSides },
        { "dynamic", "static", "deactivate", SolidNoExit, SolidBothSides },
        { "dynamic", "static", "destroy", SolidNoExit, SolidBothSides },
        { "trigger", "dynamic", "destroy", new[] { "3:TriggerEnter", "4:TriggerStay", "5:TriggerStay" }, TriggerBothSides },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Begin_stay_and_end_come_once_per_step_to_both_sides(string moverKind, string otherKind, string ending, string[] moverHooks, string[] otherHooks)
    {
        var f = new PhysicsFixture();
        var other = Make(f, "other", otherKind, Vector2.Zero);
        // Ten units apart, the 1×1 boxes do not touch, so frames 1 and 2 must log nothing.
        var mover = Make(f, "mover", moverKind, new Vector2(10f, 0f));
        var moverLog = mover.AddComponent<ContactLog>();
        var otherLog = other.AddComponent<ContactLog>();

        for (int frame = 1; frame <= LastFrame; frame++)
        {
            // Written before the step runs, so the step of frame 3 already sees it. With centres 1
            // apart the unit boxes meet at y = 0.5, face to face.
            if (frame == MeetFrame) mover.Transform.Position = new Vector3(0f, 1f, 0f);
            if (frame == EndFrame) End(f, mover, ending);
            f.Run(1);
        }

        // The whole sequence is compared, so a doubled, late or missing hook fails, and so does
        // anything logged in frames 7 and 8 after the contact has ended.
        Assert.Equal(moverHooks.Select(h => h + ":other"), moverLog.entries);
        Assert.Equal(otherHooks.Select(h => h + ":mover"), otherLog.entries);
    }

    /// <summary>
    /// The kind is read by its ending and its beginning separately: "kinematic-trigger" gives a
    /// trigger collider with a kinematic body, while "static" and plain "trigger" match neither
    /// body test and get no Rigidbody.
    /// </summary>
    static SceneObject Make(PhysicsFixture f, string name, string kind, Vector2 at)
    {
        var o = f.Box(name, at, trigger: kind.EndsWith("trigger"));
        // Without gravity a dynamic box stays where it was put, so the contact begins and ends
        // only when the test moves something.
        if (kind.StartsWith("dynamic")) PhysicsFixture.AddBody(o, gravityScale: 0f);
        if (kind.StartsWith("kinematic")) PhysicsFixture.AddBody(o, BodyType.Kinematic);
        return o;
    }

    /// <summary>
    /// "disable" switches off just the collider and leaves the object active, so the mover still
    /// hears its exit; "deactivate" and "destroy" silence the mover itself. A word not listed here
    /// would change nothing, and the contact would go on.
    /// </summary>
    static void End(PhysicsFixture f, SceneObject mover, string how)
    {
        switch (how)
        {
            case "move": mover.Transform.Position = new Vector3(10f, 0f, 0f); break;
            case "disable": mover.GetComponent<BoxCollider>()!.Enabled = false; break;
            case "deactivate": mover.SetActive(false); break;
            case "destroy": f.Scene.Destroy(mover); break;
        }
    }

    [Fact]
    public void A_trigger_moved_onto_a_sleeping_body_notices_it()
    {
        var f = new PhysicsFixture();
        f.Box("floor", Vector2.Zero, new Vector2(10f, 1f));
        var box = f.Box("box", new Vector2(0f, 1f));
        var rb = PhysicsFixture.AddBody(box);
        // The zone spans x from 19 to 21, clear of the floor's end at x = 5, so the later move is
        // what starts the overlap.
        var zone = f.Box("zone", new Vector2(20f, 0f), new Vector2(2f, 2f), trigger: true);
        var log = zone.AddComponent<ContactLog>();
        f.Run(60);
        // Precondition of the test: if the box were still awake, the entry would prove nothing
        // about sleeping bodies.
        Assert.False(rb.IsAwake);

        zone.Transform.Position = new Vector3(0f, 1f, 0f);
        f.Run(1);

        // Looks for one entry rather than the whole log, since the moved zone spans y from 0 to 2
        // and overlaps the floor, whose top is at 0.5, as well.
        Assert.Contains($"{f.Frame}:TriggerEnter:box", log.entries);
    }

    [Fact]
    public void A_child_collider_reports_to_its_own_object_and_to_the_rigid_body_holder()
    {
        var f = new PhysicsFixture();
        f.Box("floor", Vector2.Zero, new Vector2(10f, 1f));
        var holder = f.Scene.CreateObject("holder");
        holder.Transform.Position = new Vector3(0f, 3f, 0f);
        // The body sits on the holder, which has no collider of its own; the shape that lands
        // belongs to the child.
        PhysicsFixture.AddBody(holder);
        var feet = f.Box("feet", new Vector2(0f, -0.5f), parent: holder);
        var holderLog = holder.AddComponent<ContactLog>();
        var feetLog = feet.AddComponent<ContactLog>();

        f.Run(60);

        Assert.Contains(holderLog.entries, e => e.EndsWith(":CollisionEnter:floor"));
        // Same hooks, same frames, same order on both objects.
        Assert.Equal(holderLog.entries, feetLog.entries);
        var landed = holder.Transform.Position.Y;
        // The floor's top is at 0.5, the feet's centre rests 0.5 above it at 1.0, and the holder
        // is 0.5 above the feet: 1.5, give or take 0.03.
        Assert.InRange(landed, 1.47f, 1.53f);
    }

    [Fact]
    public void A_solid_contact_tells_the_point_the_normal_toward_the_receiver_and_the_relative_velocity()
    {
        var f = new PhysicsFixture();
        var floor = f.Box("floor", Vector2.Zero, new Vector2(10f, 1f));
        // The box's underside starts at 0.7, so it falls 0.2 to the floor, about 10 steps, and
        // lands well within the 30 that are run.
        var box = f.Box("box", new Vector2(0f, 1.2f));
        PhysicsFixture.AddBody(box);
        var seen = box.AddComponent<CollisionGrab>();
        var floorSeen = floor.AddComponent<CollisionGrab>();

        f.Run(30);

        Assert.NotNull(seen.first);
        Assert.Equal("floor", seen.first!.Object.Name);
        Assert.Equal(0f, seen.normal.X, 3);
        Assert.Equal(1f, seen.normal.Y, 3);
        // The same contact seen from the floor has the opposite normal, since it points toward
        // whoever receives the hook.
        Assert.Equal(-1f, floorSeen.normal.Y, 3);
        Assert.Equal(0.5f, seen.point.Y, 1);
        Assert.True(seen.relativeVelocity.Y > 0f, "the floor rises toward a falling box");
    }

    [Fact]
    public void Callbacks_may_destroy_create_retype_and_teleport()
    {
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector2.Zero, new Vector2(2f, 2f), trigger: true);
        zone.AddComponent<Meddler>();
        var victim = f.Box("victim", new Vector2(0f, 3f));
        PhysicsFixture.AddBody(victim);
        var victimLog = victim.AddComponent<ContactLog>();

        // The victim's underside falls from 2.5 to the zone's top at 1, which takes about 28
        // steps.
        f.Run(60);

        Assert.True(victim.IsDestroyed);
        // The zone (older) hears the entry first and destroys the victim, which then hears nothing.
        Assert.Empty(victimLog.entries);
        var spawned = f.Scene.Find("spawned");
        Assert.NotNull(spawned);
        Assert.Equal(BodyType.Static, spawned!.GetComponent<Rigidbody>()!.bodyType);
        Assert.Equal(7f, spawned.Transform.Position.X, 4);
    }

    [Fact]
    public void A_static_trigger_moved_just_off_a_static_collider_ends_the_overlap()
    {
        // Still a broadphase candidate after the move: only the exact test can tell.
        var f = new PhysicsFixture();
        var zone = f.Box("zone", Vector2.Zero, trigger: true);
        f.Box("wall", new Vector2(0.9f, 0f));
        var log = zone.AddComponent<ContactLog>();
        f.Run(3);
        Assert.Contains(log.entries, e => e.EndsWith(":TriggerEnter:wall"));

        // The zone's right edge goes from 0.5 to 0.35 and the wall's left edge is at 0.4, so an
        // overlap of 0.1 becomes a gap of 0.05.
        zone.Transform.Position = new Vector3(-0.15f, 0f, 0f);
        f.Run(2);

        Assert.Contains(log.entries, e => e.EndsWith(":TriggerExit:wall"));
    }

    sealed class CollisionGrab : Component
    {
        public Collision? first;
        public Vector2 normal, point, relativeVelocity;

        public override void OnCollisionEnter(Collision collision)
        {
            // Each new entry overwrites these fields, so they describe the latest one; stays do
            // not touch them.
            first = collision;
            normal = collision.Normal;
            point = collision.Point;
            relativeVelocity = collision.RelativeVelocity;
        }
    }

    /// <summary>On the first entry: destroys the visitor, makes a new body, retypes and moves it.</summary>
    sealed class Meddler : Component
    {
        bool done;

        public override void OnTriggerEnter(Collider other)
        {
            if (done) return;
            // Set before the scene is changed, so a further entry cannot spawn a second object.
            done = true;
            Destroy(other.Owner);
            var o = Scene.CreateObject("spawned");
            o.AddComponent<BoxCollider>();
            var rb = o.AddComponent<Rigidbody>();
            rb.bodyType = BodyType.Static;
            o.Transform.Position = new Vector3(7f, 0f, 0f);
            // The result does not matter: the cast makes the world answer a query in the middle of
            // a hook, right after a destroy, a retype and a move.
            _ = Scene.Physics.RayCast(Vector2.Zero, Vector2.UnitX);
        }
    }
}
