/*
 * Builds a capsule from a box and two end circles, or from one circle when the sides are equal.
 * The shorter side sets the radius and the longer one the spacing of the circles. The base class
 * compares the remembered size with the current one to detect a change.
 */
using System.Numerics;
using Driftling.Platform.Content;
using nkast.Aether.Physics2D.Collision.Shapes;
using Vertices = nkast.Aether.Physics2D.Common.Vertices;

namespace Driftling.Platform.Physics;

/// <summary>
/// A rectangle with round ends inside <see cref="size"/>: vertical when it is taller than wide,
/// horizontal otherwise.
/// </summary>
public sealed class CapsuleCollider : Collider, ISceneValidated
{
    public Vector2 size = new(0.5f, 1f);

    Vector2 builtSize;

    internal override void AddShapes(in Matrix3x2 toBody, List<Shape> shapes)
    {
        bool vertical = size.Y >= size.X;
        float r = (vertical ? size.X : size.Y) * 0.5f;
        // Distance from the middle to each circle's centre: the default size (0.5, 1) gives r 0.25
        // and half 0.25, so a 0.5 by 0.5 box with circles centred 0.25 above and below the offset.
        float half = MathF.Max(0f, (vertical ? size.Y : size.X) * 0.5f - r);
        var axis = vertical ? Vector2.UnitY : Vector2.UnitX;
        var across = vertical ? Vector2.UnitX : Vector2.UnitY;
        float radius = r * ShapeMaker.RadiusScale(toBody);
        // Equal sides leave no straight part; the box would have no area, so a single circle at
        // full density stands for the whole shape.
        if (half <= 0f)
        {
            ShapeMaker.Circle(ScalarMath.Transform(offset, toBody), radius, ShapeDensity, shapes);
            return;
        }
        var box = new Vertices(4)
        {
            ShapeMaker.Map(offset - axis * half - across * r, toBody),
            ShapeMaker.Map(offset - axis * half + across * r, toBody),
            ShapeMaker.Map(offset + axis * half + across * r, toBody),
            ShapeMaker.Map(offset + axis * half - across * r, toBody),
        };
        ShapeMaker.Polygon(box, ShapeDensity, shapes);
        // Each end circle is half inside the box: half density keeps the mass that of the true capsule.
        ShapeMaker.Circle(ScalarMath.Transform(offset + axis * half, toBody), radius, ShapeDensity * 0.5f, shapes);
        ShapeMaker.Circle(ScalarMath.Transform(offset - axis * half, toBody), radius, ShapeDensity * 0.5f, shapes);
    }

    public IEnumerable<SceneProblem> Validate()
    {
        // The negated test also catches NaN.
        if (!(size.X > 0f && size.Y > 0f)) yield return new SceneProblem(nameof(size), "must be greater than zero on both axes");
    }

    internal override bool ShapeFieldsChanged() => size != builtSize;

    internal override void RememberShapeFields() => builtSize = size;
}
