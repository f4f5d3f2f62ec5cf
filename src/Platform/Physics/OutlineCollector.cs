/*
 * Turns the fixtures of enabled bodies into world-space outlines, one per fixture, so a concave
 * polygon split into convex parts yields several for the same collider. Collect walks bodies, then
 * their colliders, then fixtures, and Outline converts each shape by its kind. The result is a new
 * list of values that does not follow later movement.
 */
using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Dynamics;

namespace Driftling.Platform.Physics;

/// <summary>World-space outlines of every fixture, for the debug view.</summary>
static class OutlineCollector
{
    public static List<ColliderOutline> Collect(IReadOnlyList<PhysicsBody> bodies)
    {
        var outlines = new List<ColliderOutline>();
        foreach (var body in bodies)
        {
            if (!body.Body.Enabled) continue;
            var type = body.Body.BodyType.ToEngine();
            bool awake = body.Body.Awake;
            foreach (var c in body.Colliders)
                foreach (var f in c.Fixtures)
                    outlines.Add(Outline(c, f, type, awake));
        }
        return outlines;
    }

    static ColliderOutline Outline(Collider c, Fixture f, BodyType type, bool awake)
    {
        var b = f.Body;
        switch (f.Shape)
        {
            // Shapes already carry the object's scale, so the body's position and rotation are
            // enough here and the radius passes through unchanged.
            case CircleShape circle:
                return new ColliderOutline(c, OutlineKind.Circle, Array.Empty<Vector2>(),
                    b.GetWorldPoint(circle.Position).ToNumerics(), circle.Radius, f.IsSensor, type, awake);
            case EdgeShape edge:
                return new ColliderOutline(c, OutlineKind.Edge,
                    new[] { b.GetWorldPoint(edge.Vertex1).ToNumerics(), b.GetWorldPoint(edge.Vertex2).ToNumerics() },
                    Vector2.Zero, 0f, f.IsSensor, type, awake);
            default:
                // The cast throws for a shape that is not a circle, edge or polygon.
                var polygon = (PolygonShape)f.Shape;
                var points = new Vector2[polygon.Vertices.Count];
                for (int i = 0; i < points.Length; i++) points[i] = b.GetWorldPoint(polygon.Vertices[i]).ToNumerics();
                return new ColliderOutline(c, OutlineKind.Polygon, points, Vector2.Zero, 0f, f.IsSensor, type, awake);
        }
    }
}
