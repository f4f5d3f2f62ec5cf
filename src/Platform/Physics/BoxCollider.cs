using System.Numerics;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Driftling.Platform.Physics;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider : Collider
{
    public Vector2 size = Vector2.One;

    Vector2 builtSize;

    internal override void AddShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var h = size * 0.5f;
        var corners = new Vertices(4)
        {
            ShapeMaker.Map(offset + new Vector2(-h.X, -h.Y), toBody),
            ShapeMaker.Map(offset + new Vector2(h.X, -h.Y), toBody),
            ShapeMaker.Map(offset + new Vector2(h.X, h.Y), toBody),
            ShapeMaker.Map(offset + new Vector2(-h.X, h.Y), toBody),
        };
        ShapeMaker.Polygon(corners, ShapeDensity, shapes);
    }

    internal override bool ShapeFieldsChanged() => size != builtSize;

    internal override void RememberShapeFields() => builtSize = size;
}
