/*
 * Checks how Rigidbody-like components move their objects, with most expected values worked out
 * from the integration formula instead of copied from a run. Each test sets up a PhysicsFixture,
 * adds boxes and bodies, runs a number of fixed steps and compares position, velocity or sleep
 * state. Several tests change a field between two runs, which shows that settings are read while
 * the simulation goes on and not only when the body is built.
 */
using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

[Collection("Physics")]
public class BodyMotionTests
{
    const float Dt = PhysicsFixture.Step;
    /// <summary>
    /// The expected falls are computed from this, so it has to match the gravity of the fixture's
    /// world.
    /// </summary>
    const float G = -9.81f;

    [Fact]
    public void A_falling_body_comes_to_rest_on_the_floor()
    {
        SceneObject box = null!;
        var f = new PhysicsFixture();
        f.Box("floor", Vector2.Zero, new Vector2(10f, 1f));
        box = f.Box("box", new Vector2(0f, 5f));
        var rb = PhysicsFixture.AddBody(box);

        f.Run(200);

        // Floor top at 0.5, box half height 0.5; Aether keeps a skin of about a centimetre.
        Assert.InRange(box.Transform.Position.Y, 0.98f, 1.02f);
        Assert.True(rb.Velocity.Length() < 0.01f, $"still moving at {rb.Velocity}");
        // Sleeping is checked as well as the speed, since a body that keeps jittering would stay
        // awake.
        Assert.False(rb.IsAwake);
    }

    [Fact]
    public void A_body_asleep_without_weight_falls_once_its_gravity_scale_is_raised()
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", new Vector2(0f, 10f));
        var rb = PhysicsFixture.AddBody(box, gravityScale: 0f);
        // With no gravity and no speed the body has nothing to do and falls asleep. The test
        // depends on that, so it is asserted before going on.
        f.Run(120);
        Assert.False(rb.IsAwake);

        // A sleeping body is not moved by gravity, so the change of scale has to wake it, or the
        // box would hang where it is.
        rb.gravityScale = 1f;
        f.Run(30);
        Assert.True(box.Transform.Position.Y < 9.5f, $"still hanging at {box.Transform.Position.Y}");
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(0.5f)]
    [InlineData(0f)]
    [InlineData(-1f)]
    public void Gravity_scale_multiplies_the_fall(float scale)
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", new Vector2(0f, 10f));
        var rb = PhysicsFixture.AddBody(box, gravityScale: scale);
        const int n = 20;

        f.Run(n);

        // Semi-implicit Euler: v_k = k·dt·g·s, y_n = y0 + dt²·g·s·n(n+1)/2.
        float a = G * scale;
        // The velocity grows by the same amount each step. The position uses the new velocity each
        // time, so the steps add up as 1+2+...+20 = 210, and the box moves 210·dt²·a. Scale 0
        // leaves it in place and -1 makes it rise.
        Assert.Equal(n * Dt * a, rb.Velocity.Y, 4);
        Assert.Equal(10f + Dt * Dt * a * n * (n + 1) / 2f, box.Transform.Position.Y, 4);
    }

    [Theory]
    [InlineData(0f)]
    [InlineData(1f)]
    [InlineData(5f)]
    public void Linear_drag_divides_the_velocity_by_one_plus_step_times_drag(float drag)
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", Vector2.Zero);
        var rb = PhysicsFixture.AddBody(box, gravityScale: 0f);
        rb.linearDrag = drag;
        rb.Velocity = new Vector2(10f, 0f);
        const int n = 25;

        f.Run(n);

        // Repeats the solver's own order: slow down first, then move with the reduced velocity.
        // Moving first would give a larger x. With drag 0 the divisor is 1 and the body covers
        // 250·Dt.
        float v = 10f, x = 0f;
        for (int k = 0; k < n; k++)
        {
            v /= 1f + Dt * drag;
            x += Dt * v;
        }
        Assert.Equal(v, rb.Velocity.X, 3);
        Assert.Equal(x, box.Transform.Position.X, 3);
    }

    [Fact]
    public void Angular_drag_and_frozen_rotation()
    {
        var f = new PhysicsFixture();
        var spinning = PhysicsFixture.AddBody(f.Box("spin", Vector2.Zero), gravityScale: 0f);
        spinning.angularDrag = 2f;
        spinning.AngularVelocity = 90f;
        var frozen = PhysicsFixture.AddBody(f.Box("frozen", new Vector2(5f, 0f)), gravityScale: 0f);
        // The spin set on the next line must come to nothing, so speed and angle are both compared
        // with exactly 0.
        frozen.freezeRotation = true;
        frozen.AngularVelocity = 90f;

        f.Run(10);

        Assert.Equal(90f / MathF.Pow(1f + Dt * 2f, 10), spinning.AngularVelocity, 2);
        Assert.Equal(0f, frozen.AngularVelocity);
        Assert.Equal(0f, frozen.Transform.Rotation);
    }

    [Fact]
    public void A_force_acts_over_the_next_step_and_an_impulse_at_once()
    {
        var f = new PhysicsFixture();
        var pushed = f.Box("pushed", Vector2.Zero);
        // The unit box has an area of 1, so density 2 gives a mass of 2. The other body sets its
        // mass directly, and that value is used instead of one from its collider.
        pushed.GetComponent<BoxCollider>()!.density = 2f;
        var forced = PhysicsFixture.AddBody(pushed, gravityScale: 0f);
        var kicked = PhysicsFixture.AddBody(f.Box("kicked", new Vector2(5f, 0f)), gravityScale: 0f);
        kicked.mass = 4f;

        forced.AddForce(new Vector2(4f, 0f));
        kicked.AddForce(new Vector2(4f, 0f), ForceMode.Impulse);

        Assert.Equal(2f, forced.Mass, 4);
        Assert.Equal(4f, kicked.Mass, 4);
        // No step has run yet. The force has changed nothing so far, while the impulse of 4 on a
        // mass of 4 has already given a speed of 1.
        Assert.Equal(Vector2.Zero, forced.Velocity);
        Assert.Equal(1f, kicked.Velocity.X, 5);

        // Two steps, not one: if the force were kept for the second step, the speed would come out
        // twice as high.
        f.Run(2);

        // One step of F/m·dt, then the force is spent.
        Assert.Equal(4f / 2f * Dt, forced.Velocity.X, 5);
        Assert.Equal(1f, kicked.Velocity.X, 5);
    }

    [Fact]
    public void Body_type_is_read_live_and_a_static_body_stays_where_it_is()
    {
        var f = new PhysicsFixture();
        var box = f.Box("box", new Vector2(0f, 10f));
        var rb = PhysicsFixture.AddBody(box);
        f.Run(10);

        rb.bodyType = BodyType.Static;
        // Taken after the switch to static, so the exact comparison shows that not even the
        // leftover falling speed moves the box.
        float y = box.Transform.Position.Y;
        f.Run(10);
        Assert.Equal(y, box.Transform.Position.Y);
        Assert.Equal(Vector2.Zero, rb.Velocity);

        rb.bodyType = BodyType.Dynamic;
        f.Run(5);
        // The fall starts again from rest, so five steps only need to show a small drop.
        Assert.True(box.Transform.Position.Y < y - 0.01f);
    }

    [Fact]
    public void A_kinematic_body_moves_by_its_velocity_and_ignores_gravity_and_forces()
    {
        var f = new PhysicsFixture();
        var box = f.Box("lift", Vector2.Zero);
        var rb = PhysicsFixture.AddBody(box, BodyType.Kinematic);
        rb.Velocity = new Vector2(0f, 2f);
        // Even an impulse, which acts at once on a dynamic body, must leave x at 0 here.
        rb.AddForce(new Vector2(100f, 0f), ForceMode.Impulse);

        f.Run(10);

        Assert.Equal(0f, box.Transform.Position.X, 5);
        Assert.Equal(10 * Dt * 2f, box.Transform.Position.Y, 4);
    }

    [Fact]
    public void A_dynamic_body_parented_to_a_platform_moved_by_its_transform_is_carried()
    {
        var f = new PhysicsFixture();
        var platform = f.Box("platform", Vector2.Zero, new Vector2(4f, 1f));
        var rider = f.Box("rider", new Vector2(0f, 1f), parent: platform);
        var rb = PhysicsFixture.AddBody(rider);
        rb.freezeRotation = true;
        // Lets the rider settle on the platform first, so that its landing does not mix with the
        // carrying.
        f.Run(20);

        for (int i = 0; i < 30; i++)
        {
            var p = platform.Transform.Position;
            platform.Transform.Position = p + new Vector3(0.05f, 0.01f, 0f);
            f.Run(1);
        }

        // Thirty moves of 0.05 make 1.5. The rider has no speed of its own, so it covers this only
        // by being carried.
        Assert.Equal(1.5f, rider.Transform.Position.X, 2);
        // Both boxes have a half height of 0.5, so the centres stay 1 apart, give or take the
        // contact skin.
        Assert.InRange(rider.Transform.Position.Y - platform.Transform.Position.Y, 0.97f, 1.03f);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Child_colliders_sit_at_their_local_place_mirrored_by_a_negative_scale(float scaleX)
    {
        var f = new PhysicsFixture();
        var holder = f.Scene.CreateObject("holder");
        PhysicsFixture.AddBody(holder, gravityScale: 0f);
        f.Box("arm", new Vector2(2f, 0f), parent: holder);
        holder.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
        f.Run(1);

        // The holder has a body but no collider of its own, so the arm's box is the only outline.
        var outline = Assert.Single(f.World.GetColliderOutlines());

        Assert.Equal(OutlineKind.Polygon, outline.Kind);
        Assert.Equal(BodyType.Dynamic, outline.BodyType);
        // The mean of the corners is the centre of the box: 2 for scale 1, and -2 for scale -1.
        Assert.Equal(2f * scaleX, outline.Points.Average(p => p.X), 4);
        var hit = f.World.RayCast(Vector2.Zero, new Vector2(scaleX, 0f));
        // The ray starts at the holder and goes towards the arm. The near side is half a unit
        // before the centre, so 2 - 0.5 = 1.5 on either side.
        Assert.Equal(1.5f, hit!.Value.Distance, 3);
    }
}
