using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Driftling.Platform.Physics;

/// <summary>An open chain of line segments through <see cref="points"/>; it has no area and no mass.</summary>
public sealed class EdgeCollider : Collider
{
    public Vector2[] points = { new(-0.5f, 0f), new(0.5f, 0f) };

    Vector2[] builtPoints = Array.Empty<Vector2>();

    internal override void AddShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var mapped = new Vector2[points.Length];
        for (int i = 0; i < points.Length; i++) mapped[i] = ScalarMath.Transform(offset + points[i], toBody);
        ShapeMaker.Chain(mapped, shapes);
    }

    internal override bool ShapeFieldsChanged() => !points.AsSpan().SequenceEqual(builtPoints);

    internal override void RememberShapeFields() => builtPoints = (Vector2[])points.Clone();
}
