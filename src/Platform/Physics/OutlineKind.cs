namespace Driftling.Platform.Physics;

public enum OutlineKind
{
    /// <summary>A closed convex polygon.</summary>
    Polygon,
    Circle,

    /// <summary>One open line segment.</summary>
    Edge,
}
