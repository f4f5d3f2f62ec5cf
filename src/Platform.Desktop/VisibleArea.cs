using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Desktop;

/// <summary>
/// The part of a shape's own drawing space that lands in the view, as a box: parts of long floors,
/// hills and bushes wholly outside it are not drawn at all (raylib does not skip them itself).
/// </summary>
internal readonly record struct VisibleArea(float MinX, float MinY, float MaxX, float MaxY)
{
    public static readonly VisibleArea Everywhere = new(float.NegativeInfinity, float.NegativeInfinity, float.PositiveInfinity, float.PositiveInfinity);

    /// <summary>
    /// The view seen from a shape drawn at <paramref name="centre"/>, turned by screen degrees
    /// (clockwise, as Rlgl turns) and mirrored as asked.
    /// </summary>
    public static VisibleArea Of(ViewportSize view, Vector2 centre, float screenDegrees, bool mirrorX, bool mirrorY)
    {
        float a = -screenDegrees * MathF.PI / 180f;
        float cos = MathF.Cos(a), sin = MathF.Sin(a);
        float minX = float.PositiveInfinity, minY = float.PositiveInfinity, maxX = float.NegativeInfinity, maxY = float.NegativeInfinity;
        for (int corner = 0; corner < 4; corner++)
        {
            var d = new Vector2((corner & 1) == 0 ? 0f : view.Width, (corner & 2) == 0 ? 0f : view.Height) - centre;
            float x = d.X * cos - d.Y * sin, y = d.X * sin + d.Y * cos;
            if (mirrorX) x = -x;
            if (mirrorY) y = -y;
            minX = MathF.Min(minX, x); maxX = MathF.Max(maxX, x);
            minY = MathF.Min(minY, y); maxY = MathF.Max(maxY, y);
        }
        return new VisibleArea(minX, minY, maxX, maxY);
    }

    public bool Overlaps(float minX, float minY, float maxX, float maxY) =>
        maxX >= MinX && minX <= MaxX && maxY >= MinY && minY <= MaxY;

    /// <summary>The same box seen through an x mirror.</summary>
    public VisibleArea MirroredX => new(-MaxX, MinY, -MinX, MaxY);

    /// <summary>The same box seen through a y mirror.</summary>
    public VisibleArea MirroredY => new(MinX, -MaxY, MaxX, -MinY);
}
