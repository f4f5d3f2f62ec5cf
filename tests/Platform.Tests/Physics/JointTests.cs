/*
 * Checks that hinge and distance joints hold their bodies at the right length and pin, survive
 * teleports, retyping and disabling, and are refused when set up wrongly. Pendulum hangs one ball
 * from a fixed world point and TwoBodies hinges a wheel to a cart; the tests then change settings,
 * step the fixture and measure positions. Settings that shape a joint are changed before the first
 * Run. Several tests also count the joints in the underlying Aether world, so that a rebuilt or
 * removed joint leaves no extra one behind.
 */
using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

[Collection("Physics")]
public class JointTests
{
    static readonly Vector2 Pivot = new(0f, 5f);

    public enum Kind { Hinge, Rod, Rope }

    /// <summary>Writes its object's rotation every frame, as an aiming component does.</summary>
    sealed class Turner : Component
    {
        public override void Update() => Transform.Rotation = 30f;
    }

    // A small ball hung from the world point Pivot by a joint of the given kind, its centre
    // `length` below the pivot once turned by `degrees`.
    static PhysicsFixture Pendulum(Kind kind, float length, float degrees, float startLength = -1f, bool turner = false)
    {
        var f = new PhysicsFixture();
        float a = degrees * MathF.PI / 180f;
        // A startLength of zero or less, such as the default -1, means the ball starts at its full
        // length.
        float hang = startLength > 0f ? startLength : length;
        var ball = f.Scene.CreateObject("ball");
        // Zero degrees is straight down. For 30 degrees and a hang of 1.3 the ball starts at
        // (0.65, 3.874), which is 1.3 from the pivot.
        ball.Transform.Position = new Vector3(Pivot + new Vector2(MathF.Sin(a), -MathF.Cos(a)) * hang, 0f);
        var rb = PhysicsFixture.AddBody(ball);
        // Drag on the turning body would damp the hinged swing.
        rb.angularDrag = 0f;
        ball.AddComponent<CircleCollider>().radius = 0.05f;
        if (turner) ball.AddComponent<Turner>();
        if (kind == Kind.Hinge)
        {
            // Turning the ball by the same angle makes its local anchor (0, length) land exactly
            // on Pivot. This holds only when the ball starts at full length, so hinge callers pass
            // no startLength.
            ball.Transform.Rotation = degrees;
            ball.AddComponent<HingeJoint>().anchor = new Vector2(0f, length);
        }
        else
        {
            var rod = ball.AddComponent<DistanceJoint>();
            // With no connected body the anchor is a point in the world.
            rod.connectedAnchor = Pivot;
            rod.maxDistanceOnly = kind == Kind.Rope;
            // Left on, the joint would take its length from where the ball was placed instead of
            // the value set below.
            rod.autoDistance = false;
            rod.distance = length;
        }
        return f;
    }

    static Vector2 Ball(PhysicsFixture f) => PhysicsFixture.XY(f.Scene.Find("ball")!);

    [Theory]
    [InlineData(Kind.Hinge, 2f)]
    [InlineData(Kind.Hinge, 0.5f)]
    [InlineData(Kind.Rod, 2f)]
    [InlineData(Kind.Rope, 1f)]
    public void A_pendulum_swings_with_the_textbook_period_of_its_length(Kind kind, float length)
    {
        // The textbook formula holds for small swings, hence only 6 degrees.
        var f = Pendulum(kind, length, degrees: 6f);
        var crossings = new List<float>();
        float lastX = Ball(f).X;
        for (int step = 1; step <= 600; step++)
        {
            f.Run(1);
            float x = Ball(f).X;
            // Where the swing crosses the bottom, by linear interpolation within the step.
            if (MathF.Sign(x) != MathF.Sign(lastX)) crossings.Add((step - 1 + lastX / (lastX - x)) * PhysicsFixture.Step);
            lastX = x;
        }

        // Neighbouring crossings are half a period apart, so n crossings span n - 1 halves. At
        // length 2 the period is about 2.84 s, and the 12 s run gives about 8 crossings.
        float period = 2f * (crossings[^1] - crossings[0]) / (crossings.Count - 1);
        float textbook = 2f * MathF.PI * MathF.Sqrt(length / 9.81f);
        Assert.InRange(period, textbook * 0.97f, textbook * 1.03f);
        Assert.Equal(length, Vector2.Distance(Ball(f), Pivot), 1);
    }

    [Theory]
    [InlineData(Kind.Rope, false)]
    [InlineData(Kind.Rod, false)]
    [InlineData(Kind.Rope, true)]
    public void A_chain_ball_at_rest_hangs_straight_below_at_its_length(Kind kind, bool turnedEveryFrame)
    {
        // Hung short of its length: the rope is slack and the ball drops onto it; the rod pushes it out.
        var f = Pendulum(kind, length: 1.5f, degrees: 0f, startLength: 1f, turner: turnedEveryFrame);
        f.Run(200);

        var ball = Ball(f);
        Assert.Equal(0f, ball.X, 2);
        // The ball starts at y = 4 and must settle at 3.5, whether a rope catches it or a rod
        // pushes it down.
        Assert.Equal(Pivot.Y - 1.5f, ball.Y, 2);
    }

    [Fact]
    public void A_distance_joint_left_to_itself_keeps_the_length_the_scene_placed_it_at()
    {
        var f = Pendulum(Kind.Rod, length: 1f, degrees: 30f, startLength: 1.3f);
        var rod = f.Scene.Find("ball")!.GetComponent<DistanceJoint>()!;
        // Switched on before the first step, so the stored length of 1 gives way to the 1.3
        // measured from the placement.
        rod.autoDistance = true;
        f.Run(100);

        Assert.Equal(1.3f, rod.distance, 3);
        Assert.Equal(1.3f, Vector2.Distance(Ball(f), Pivot), 2);
    }

    [Fact]
    public void A_hinge_holds_through_a_teleport_of_its_body()
    {
        var f = Pendulum(Kind.Hinge, length: 1f, degrees: 0f);
        f.Run(10);

        // This is about 2.83 from the pivot, so the joint has to pull the ball back.
        f.Scene.Find("ball")!.Transform.Position = new Vector3(2f, 3f, 0f);
        f.Run(150);

        // The teleport must not leave a second joint beside the first.
        Assert.Single(f.World.AetherWorld.JointList);
        Assert.Equal(1f, Vector2.Distance(Ball(f), Pivot), 2);
        var hinge = f.Scene.Find("ball")!.GetComponent<HingeJoint>()!;
        var anchor = f.Scene.Find("ball")!.Transform.TransformPoint(hinge.anchor);
        // The distance alone would also fit a wrongly turned ball; this shows that the anchor
        // point itself is back on the pivot.
        Assert.True(Vector2.Distance(anchor, Pivot) < 0.02f, $"anchor at {anchor}");
    }

    [Fact]
    public void A_joint_holds_after_its_body_is_retyped_static_and_back()
    {
        var f = Pendulum(Kind.Hinge, length: 1f, degrees: 40f);
        var rb = f.Scene.Find("ball")!.GetComponent<Rigidbody>()!;
        f.Run(10);
        rb.bodyType = BodyType.Static;
        f.Run(10);
        var held = Ball(f);
        f.Run(10);
        // Exact equality: a static body must not drift at all, even with the hinge attached.
        Assert.Equal(held, Ball(f));

        rb.bodyType = BodyType.Dynamic;
        for (int i = 0; i < 100; i++)
        {
            f.Run(1);
            // Checked after each step, so a brief jump at the change back to dynamic is caught as
            // well.
            Assert.Equal(1f, Vector2.Distance(Ball(f), Pivot), 2);
        }
        Assert.Single(f.World.AetherWorld.JointList);
    }

    // A hinge between two bodies: a wheel on a cart, the cart pinned by nothing, on layer 0.
    static PhysicsFixture TwoBodies()
    {
        var f = new PhysicsFixture();
        var cart = f.Box("cart", new Vector2(0f, 0f), new Vector2(2f, 0.5f));
        PhysicsFixture.AddBody(cart, gravityScale: 0f);
        var wheel = f.Scene.CreateObject("wheel");
        // The wheel's centre lies inside the cart, whose right edge is at x = 1, so the two shapes
        // overlap from the start.
        wheel.Transform.Position = new Vector3(0.8f, 0f, 0f);
        PhysicsFixture.AddBody(wheel, gravityScale: 0f);
        wheel.AddComponent<CircleCollider>().radius = 0.4f;
        wheel.AddComponent<ContactLog>();
        var hinge = wheel.AddComponent<HingeJoint>();
        hinge.connectedBody = cart.GetComponent<Rigidbody>();
        hinge.useMotor = true;
        hinge.motorSpeed = 90f;
        hinge.maxMotorTorque = 1000f;
        return f;
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Two_jointed_bodies_collide_only_when_asked_and_a_motor_turns_one_against_the_other(bool enableCollision)
    {
        var f = TwoBodies();
        f.Scene.Find("wheel")!.GetComponent<HingeJoint>()!.enableCollision = enableCollision;
        f.Run(50);

        // The shapes overlap: they touch exactly when the joint lets them collide.
        var log = f.Scene.Find("wheel")!.GetComponent<ContactLog>()!.entries;
        Assert.Equal(enableCollision, log.Any(e => e.Contains("CollisionEnter:cart")));
        // When they collide, the contact pushes against the joint, so the exact figures below are
        // checked only without it.
        if (enableCollision) return;
        var cart = PhysicsFixture.XY(f.Scene.Find("cart")!);
        var wheel = PhysicsFixture.XY(f.Scene.Find("wheel")!);
        Assert.Equal(0.8f, Vector2.Distance(cart, wheel), 2);
        // 90 degrees a second for 50 steps of 0.02 s is a quarter turn, measured between wheel and
        // cart.
        Assert.Equal(90f, f.Scene.Find("wheel")!.GetComponent<HingeJoint>()!.Angle, 0);
    }

    [Theory]
    [InlineData("ball")]
    [InlineData("cart")]
    [InlineData("wheel")]
    public void A_joint_goes_with_either_object_and_leaves_no_Aether_joint(string destroyed)
    {
        // The ball's rope has a single body, while the cart and wheel cover both ends of a hinge.
        // The hinge component sits on the wheel, so destroying the cart must remove the joint
        // although its component lives on.
        var f = destroyed == "ball" ? Pendulum(Kind.Rope, 1f, 20f) : TwoBodies();
        f.Run(5);
        Assert.Single(f.World.AetherWorld.JointList);
        Assert.Single(f.World.GetJointOutlines());

        f.Scene.Destroy(f.Scene.Find(destroyed)!);
        f.Run(5);

        Assert.Empty(f.World.AetherWorld.JointList);
        Assert.Empty(f.World.GetJointOutlines());
    }

    [Fact]
    public void A_disabled_joint_lets_go_and_holds_again_at_the_same_pin_when_enabled()
    {
        var f = Pendulum(Kind.Hinge, length: 1f, degrees: 0f);
        var hinge = f.Scene.Find("ball")!.GetComponent<HingeJoint>()!;
        f.Run(5);
        hinge.Enabled = false;
        f.Run(5);
        Assert.Empty(f.World.AetherWorld.JointList);
        // Five steps of free fall drop the ball about 0.06 below its starting distance of 1, just
        // past the 0.05 asked for.
        Assert.True(Ball(f).Y < Pivot.Y - 1.05f);

        hinge.Enabled = true;
        f.Run(100);
        // The pin is kept from before the joint was disabled, not measured again from where the
        // ball had fallen to.
        Assert.Equal(Pivot, hinge.connectedAnchor);
        Assert.Single(f.World.AetherWorld.JointList);
    }

    [Theory]
    [InlineData("no body", "", "needs a Rigidbody on its object")]
    [InlineData("own body", "connectedBody", "is this object's own body")]
    [InlineData("limits", "lowerAngle", "is above upperAngle")]
    [InlineData("torque", "maxMotorTorque", "must be 0 or more")]
    [InlineData("length", "distance", "must be a length of 0 or more")]
    public void Joints_that_cannot_hold_are_refused_at_load(string fault, string field, string problem)
    {
        var f = new PhysicsFixture();
        var o = f.Scene.CreateObject("thing");
        var rb = fault == "no body" ? null : PhysicsFixture.AddBody(o);
        Joint joint;
        if (fault == "length")
        {
            var rod = o.AddComponent<DistanceJoint>();
            rod.autoDistance = false;
            rod.distance = -1f;
            joint = rod;
        }
        else
        {
            var hinge = o.AddComponent<HingeJoint>();
            // The crossed limits of 30 and -30 are set for each hinge but count only when
            // useLimits is on. In the other cases they must not be reported, or Assert.Single
            // would find two problems.
            hinge.useLimits = fault == "limits";
            hinge.lowerAngle = 30f;
            hinge.upperAngle = -30f;
            if (fault == "torque") hinge.maxMotorTorque = -5f;
            joint = hinge;
        }
        if (fault == "own body") joint.connectedBody = rb;

        var found = Assert.Single(joint.Validate());
        Assert.Equal(field, found.Field);
        Assert.Contains(problem, found.Problem);
    }
}
