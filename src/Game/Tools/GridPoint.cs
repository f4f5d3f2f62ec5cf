using System.Numerics;

namespace Driftling.Game.Tools;

/// <summary>A point of the editor's grid of whole world units.</summary>
public readonly record struct GridPoint(int X, int Y)
{
    // Far beyond any level, and well inside int: a wild mouse mapping cannot overflow the grid.
    const float Reach = 1_000_000f;

    /// <summary>The nearest grid point; an exact half goes to the even neighbour (2.5 → 2, 3.5 → 4, −2.5 → −2).</summary>
    public static GridPoint Nearest(Vector2 world) => new(Round(world.X), Round(world.Y));

    static int Round(float v) => (int)MathF.Round(Math.Clamp(v, -Reach, Reach), MidpointRounding.ToEven);
}
