using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Driftling.Platform.Physics;

/// <summary>A closed polygon in local space; a concave one is split into convex parts.</summary>
public sealed class PolygonCollider : Collider
{
    public Vector2[] points = Array.Empty<Vector2>();

    Vector2[] builtPoints = Array.Empty<Vector2>();

    internal override void AddShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var mapped = new Vertices(points.Length);
        foreach (var p in points) mapped.Add(ShapeMaker.Map(offset + p, toBody));
        ShapeMaker.Polygon(mapped, ShapeDensity, shapes);
    }

    // Compared by value: scenes and game code may edit the array in place.
    internal override bool ShapeFieldsChanged() => !points.AsSpan().SequenceEqual(builtPoints);

    internal override void RememberShapeFields() => builtPoints = (Vector2[])points.Clone();
}
