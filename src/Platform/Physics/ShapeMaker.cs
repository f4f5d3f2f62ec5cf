using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using nkast.Aether.Physics2D.Common.Decomposition;
using AetherSettings = nkast.Aether.Physics2D.Settings;
using AVector2 = nkast.Aether.Physics2D.Common.Vector2;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Driftling.Platform.Physics;

/// <summary>Turns collider outlines, already in the body's frame, into Aether shapes.</summary>
static class ShapeMaker
{
    // Below this a polygon or circle is a point or a line: Aether would give it no mass and no normal.
    const float MinArea = 1e-6f;

    public static void Polygon(Vertices points, float density, List<Shape> shapes)
    {
        if (points.Count < 3) return;
        points.ForceCounterClockWise();
        if (MathF.Abs(points.GetSignedArea()) < MinArea) return;
        if (points.IsConvex() && points.Count <= AetherSettings.MaxPolygonVertices)
        {
            shapes.Add(new PolygonShape(points, density));
            return;
        }
        foreach (var part in Triangulate.ConvexPartition(points, TriangulationAlgorithm.Bayazit, true, 0.001f, false))
            if (part.Count >= 3 && MathF.Abs(part.GetSignedArea()) >= MinArea)
                shapes.Add(new PolygonShape(part, density));
    }

    public static void Circle(Vector2 center, float radius, float density, List<Shape> shapes)
    {
        if (radius * radius < MinArea) return;
        shapes.Add(new CircleShape(radius, density) { Position = center.ToAether() });
    }

    /// <summary>An open chain as separate edges whose ghost vertices keep sliding across joints smooth.</summary>
    public static void Chain(IReadOnlyList<Vector2> points, List<Shape> shapes)
    {
        for (int i = 0; i + 1 < points.Count; i++)
        {
            if (ScalarMath.DistanceSquared(points[i], points[i + 1]) < MinArea) continue;
            var edge = new EdgeShape(points[i].ToAether(), points[i + 1].ToAether());
            if (i > 0)
            {
                edge.HasVertex0 = true;
                edge.Vertex0 = points[i - 1].ToAether();
            }
            if (i + 2 < points.Count)
            {
                edge.HasVertex3 = true;
                edge.Vertex3 = points[i + 2].ToAether();
            }
            shapes.Add(edge);
        }
    }

    public static AVector2 Map(Vector2 local, in Matrix3x2 toBody) => ScalarMath.Transform(local, toBody).ToAether();

    /// <summary>How much a radius grows under the mapping: the larger axis scale.</summary>
    public static float RadiusScale(in Matrix3x2 m) =>
        MathF.Max(ScalarMath.Length(new Vector2(m.M11, m.M12)), ScalarMath.Length(new Vector2(m.M21, m.M22)));
}
