using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Paints a silhouette band: solid below, a line of round overlapping hills on top. Each hill is
/// a half ellipse whose place, width and height come from the look's seed, so every layer has
/// its own skyline and the same look always draws the same hills.
/// </summary>
internal sealed class HillSkyline
{
    const int ColumnsPerHill = 24;

    Vector2[] strip = new Vector2[2];

    public void Paint(Look look, Color tint, float w, float h)
    {
        int hills = Math.Max(1, look.count);
        int columns = Math.Clamp(hills * ColumnsPerHill, 32, 1024);
        if (strip.Length < (columns + 1) * 2) strip = new Vector2[(columns + 1) * 2];
        float top = -h / 2f;
        float bottom = h / 2f;
        for (int i = 0; i <= columns; i++)
        {
            float t = i / (float)columns;
            float x = -w / 2f + t * w;
            strip[2 * i] = new Vector2(x, top + Dip(t, hills, look.seed) * h);
            strip[2 * i + 1] = new Vector2(x, bottom);
        }
        Raylib.DrawTriangleStrip(strip, (columns + 1) * 2, look.fill.Tinted(tint));
        if (look.topEdge.A > 0)
        {
            var rim = look.topEdge.Tinted(tint);
            for (int i = 0; i < columns; i++) Raylib.DrawLineEx(strip[2 * i], strip[2 * i + 2], 2f, rim);
        }
    }

    /// <summary>How far below the band's top the skyline lies at t (0..1 across), as a fraction of the height, 0 to 0.6.</summary>
    internal static float Dip(float t, int hills, int seed)
    {
        float crest = 0f;
        // Neighbours overlap, so look one hill further out on both sides.
        int nearest = (int)MathF.Floor(t * hills);
        for (int i = nearest - 2; i <= nearest + 2; i++)
        {
            float centre = (i + 0.5f + (Noise(seed, i, 1) - 0.5f) * 0.5f) / hills;
            float halfWidth = (0.6f + Noise(seed, i, 2) * 0.6f) / hills;
            float height = 0.45f + Noise(seed, i, 3) * 0.55f;
            float u = (t - centre) / halfWidth;
            if (u * u < 1f) crest = MathF.Max(crest, height * MathF.Sqrt(1f - u * u));
        }
        return 0.6f * (1f - crest);
    }

    /// <summary>A repeatable value in [0, 1) for a hill and a property.</summary>
    static float Noise(int seed, int index, int salt)
    {
        uint x = (uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ (uint)(salt * 83492791);
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
