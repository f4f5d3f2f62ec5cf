/*
 * Adds one circle at the mapped offset, its radius scaled by a single factor because a circle
 * cannot stretch per axis.
 */
using System.Numerics;
using Driftling.Platform.Content;
using nkast.Aether.Physics2D.Collision.Shapes;

namespace Driftling.Platform.Physics;

/// <summary>A circle centred on the offset; a non-uniform scale takes the larger axis.</summary>
public sealed class CircleCollider : Collider, ISceneValidated
{
    public float radius = 0.5f;

    /// <summary>
    /// Starts at 0, so the default radius of 0.5 counts as changed until RememberFields has run.
    /// </summary>
    float builtRadius;

    internal override void AddShapes(in Matrix3x2 toBody, List<Shape> shapes) =>
        ShapeMaker.Circle(ScalarMath.Transform(offset, toBody), radius * ShapeMaker.RadiusScale(toBody), ShapeDensity, shapes);

    public IEnumerable<SceneProblem> Validate()
    {
        // NaN fails the comparison and is reported as well.
        if (!(radius > 0f)) yield return new SceneProblem(nameof(radius), "must be greater than zero");
    }

    internal override bool ShapeFieldsChanged() => radius != builtRadius;

    internal override void RememberShapeFields() => builtRadius = radius;
}
