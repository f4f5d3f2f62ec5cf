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
        if (look.gradient) PaintFading(look, tint, columns, top, h);
        else Raylib.DrawTriangleStrip(strip, (columns + 1) * 2, look.fill.Tinted(tint));
        if (look.topEdge.A > 0)
        {
            var rim = look.topEdge.Tinted(tint);
            for (int i = 0; i < columns; i++) Raylib.DrawLineEx(strip[2 * i], strip[2 * i + 2], 2f, rim);
        }
    }

    /// <summary>
    /// The band blended from <see cref="Look.gradientTop"/> at its top to <see cref="Look.gradientBottom"/> at
    /// its foot, vertex by vertex, so far peaks can fade into the haze of the sky.
    /// </summary>
    void PaintFading(Look look, Color tint, int columns, float top, float h)
    {
        var high = look.gradientTop.Tinted(tint);
        var low = look.gradientBottom.Tinted(tint);
        Rlgl.CheckRenderBatchLimit(columns * 6);
        Rlgl.DisableBackfaceCulling();
        Rlgl.Begin((int)DrawMode.Triangles);
        for (int i = 0; i < columns; i++)
        {
            var a = strip[2 * i];
            var b = strip[2 * i + 1];
            var c = strip[2 * i + 2];
            var d = strip[2 * i + 3];
            Vertex(a, high, low, top, h); Vertex(b, high, low, top, h); Vertex(c, high, low, top, h);
            Vertex(c, high, low, top, h); Vertex(b, high, low, top, h); Vertex(d, high, low, top, h);
        }
        Rlgl.End();
        // Left off: the view draws everything without culling, and mirrored sprites wind the other way.
    }

    static void Vertex(Vector2 p, Raylib_cs.Color high, Raylib_cs.Color low, float top, float h)
    {
        float t = Math.Clamp((p.Y - top) / h, 0f, 1f);
        static byte Mix(byte a, byte b, float t) => (byte)(a + (b - a) * t);
        Rlgl.Color4ub(Mix(high.R, low.R, t), Mix(high.G, low.G, t), Mix(high.B, low.B, t), Mix(high.A, low.A, t));
        Rlgl.Vertex2f(p.X, p.Y);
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

    static float Noise(int seed, int index, int salt) => LookGeometry.Noise(seed, index, salt);
}
