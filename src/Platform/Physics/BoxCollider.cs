/*
 * Turns a rectangle into one four-cornered polygon in the body's frame, and remembers the size
 * last built so that the base class's FieldsChanged can notice an edit.
 */
using System.Numerics;
using Driftling.Platform.Content;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Driftling.Platform.Physics;

/// <summary>A rectangle centred on the offset.</summary>
public sealed class BoxCollider : Collider, ISceneValidated
{
    public Vector2 size = Vector2.One;

    Vector2 builtSize;

    internal override void AddShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        var h = size * 0.5f;
        // Each corner is mapped on its own, so rotation and scale both reach the polygon: size (2,
        // 1) without offset starts from corners at x ±1, y ±0.5.
        var corners = new Vertices(4)
        {
            ShapeMaker.Map(offset + new Vector2(-h.X, -h.Y), toBody),
            ShapeMaker.Map(offset + new Vector2(h.X, -h.Y), toBody),
            ShapeMaker.Map(offset + new Vector2(h.X, h.Y), toBody),
            ShapeMaker.Map(offset + new Vector2(-h.X, h.Y), toBody),
        };
        ShapeMaker.Polygon(corners, ShapeDensity, shapes);
    }

    public IEnumerable<SceneProblem> Validate()
    {
        // Written as a negation so that NaN, which fails every comparison, is reported too.
        if (!(size.X > 0f && size.Y > 0f)) yield return new SceneProblem(nameof(size), "must be greater than zero on both axes");
    }

    internal override bool ShapeFieldsChanged() => size != builtSize;

    internal override void RememberShapeFields() => builtSize = size;
}
