/*
 * Checks that collider components turn into the right shapes in the physics world. The tests set
 * size, radius or points on capsule, circle, polygon, edge and box colliders, then look at the
 * result from outside: through the body's mass, the outlines the world reports, or the distance at
 * which a ray hits. Only the ball on the edge chain and the resized wall need simulation steps.
 */
using System.Numerics;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

[Collection("Physics")]
public class ColliderShapeTests
{
    [Fact]
    public void A_capsule_weighs_its_true_area_and_a_circle_takes_the_larger_scale()
    {
        var f = new PhysicsFixture();
        var pill = f.Scene.CreateObject("pill");
        pill.AddComponent<CapsuleCollider>().size = new Vector2(1f, 3f);
        var rb = PhysicsFixture.AddBody(pill, gravityScale: 0f);
        var ball = f.Scene.CreateObject("ball");
        ball.Transform.LocalPosition = new Vector3(10f, 0f, 0f);
        // The scale is uneven on purpose. A circle cannot be stretched, so the larger factor
        // counts and the radius becomes 0.5·2 = 1.
        ball.Transform.LocalScale = new Vector3(2f, 1f, 1f);
        ball.AddComponent<CircleCollider>().radius = 0.5f;

        // A 1 by 3 capsule is a 1 by 2 rectangle plus two half discs of radius 0.5, about 2.785 in
        // all. A plain box of that size would weigh 3.
        Assert.Equal(1f * 2f + MathF.PI * 0.25f, rb.Mass, 3);
        var circle = f.World.GetColliderOutlines().Where(o => o.Collider.Owner == ball).Single();
        Assert.Equal(OutlineKind.Circle, circle.Kind);
        Assert.Equal(1f, circle.Radius, 4);
    }

    [Fact]
    public void A_concave_polygon_keeps_its_notch()
    {
        var f = new PhysicsFixture();
        // A U shape: a ray down the middle of the notch reaches its floor at y = 1, not the hull's top.
        f.Scene.CreateObject("cup").AddComponent<PolygonCollider>().points = new[]
        {
            new Vector2(0f, 0f), new Vector2(3f, 0f), new Vector2(3f, 3f), new Vector2(2f, 3f),
            new Vector2(2f, 1f), new Vector2(1f, 1f), new Vector2(1f, 3f), new Vector2(0f, 3f),
        };

        var hit = f.World.RayCast(new Vector2(1.5f, 5f), -Vector2.UnitY);

        // From y = 5 down to the notch floor at y = 1. If the shape were closed to its convex
        // hull, the ray would stop at y = 3 after 2 units.
        Assert.Equal(4f, hit!.Value.Distance, 3);
    }

    [Fact]
    public void A_ball_rolls_along_an_edge_chain_and_rests_on_it()
    {
        var f = new PhysicsFixture();
        // Three points make two segments that meet at x = 0. The ball starts at x = -1 and moves
        // right, so it has to roll over the joint without catching on it.
        f.Scene.CreateObject("ground").AddComponent<EdgeCollider>().points = new[]
        {
            new Vector2(-10f, 0f), new Vector2(0f, 0f), new Vector2(10f, 0f),
        };
        var ball = f.Scene.CreateObject("ball");
        ball.Transform.LocalPosition = new Vector3(-1f, 2f, 0f);
        ball.AddComponent<CircleCollider>();
        var rb = PhysicsFixture.AddBody(ball);
        rb.Velocity = new Vector2(2f, 0f);

        f.Run(100);

        Assert.True(ball.Transform.Position.X > 0.5f, "crossed the joint between the segments");
        Assert.Equal(0.5f, ball.Transform.Position.Y, 1);
        Assert.Equal(2, f.World.GetColliderOutlines().Count(o => o.Kind == OutlineKind.Edge));
    }

    [Fact]
    public void Shape_fields_set_after_the_first_step_are_read_live()
    {
        var f = new PhysicsFixture();
        var wall = f.Box("wall", new Vector2(3f, 0f));
        // Makes sure the wall is built with its old size before the size changes.
        f.Run(2);

        wall.GetComponent<BoxCollider>()!.size = new Vector2(4f, 1f);
        f.Run(1);

        // The wall is centred on x = 3 and now 4 wide, so its near side is at 1. With the old
        // width of 1 the ray would travel 2.5.
        Assert.Equal(1f, f.World.RayCast(Vector2.Zero, Vector2.UnitX)!.Value.Distance, 3);
    }
}
