using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Paints a bush: its crown of lumps, a lit band along the top of each lump, the solid mass
/// below and a rim. Column by column, the band and the mass side by side, so a see-through fill
/// never overlaps itself and stays even.
/// </summary>
internal sealed class BushPainter
{
    const int ColumnsPerLump = 16;

    /// <summary>How far below each lump's top the lit band ends, as a fraction of its radius.</summary>
    const float LitDepth = 0.28f;

    readonly List<(Vector2 Centre, float Radius)> lumps = [];

    Vector2[] band = new Vector2[2];

    Vector2[] mass = new Vector2[2];

    /// <summary>Paints the columns that can be seen (long hedges run past the view's edges).</summary>
    public void Paint(Look look, Color tint, float w, float h, VisibleArea visible)
    {
        LookGeometry.BushLumps(w, h, look.count, look.seed, lumps);
        int all = Math.Clamp(Math.Max(1, look.count) * ColumnsPerLump, 32, 512);
        int first = Math.Max(0, (int)MathF.Floor((visible.MinX + w / 2f) / w * all) - 1);
        int last = Math.Min(all, (int)MathF.Ceiling((visible.MaxX + w / 2f) / w * all) + 1);
        if (first >= last) return;
        int columns = last - first;
        if (mass.Length < (columns + 1) * 2)
        {
            mass = new Vector2[(columns + 1) * 2];
            band = new Vector2[(columns + 1) * 2];
        }
        bool lit = look.accent.A > 0;
        float bottom = h / 2f;
        for (int i = 0; i <= columns; i++)
        {
            float x = -w / 2f + (first + i) * w / all;
            float top = LookGeometry.BushTop(lumps, x, h);
            float inner = lit ? MathF.Min(bottom, LookGeometry.BushTop(lumps, x, h, LitDepth)) : top;
            band[2 * i] = new Vector2(x, top);
            band[2 * i + 1] = new Vector2(x, inner);
            mass[2 * i] = new Vector2(x, inner);
            mass[2 * i + 1] = new Vector2(x, bottom);
        }
        if (lit) Raylib.DrawTriangleStrip(band, (columns + 1) * 2, look.accent.Tinted(tint));
        Raylib.DrawTriangleStrip(mass, (columns + 1) * 2, look.fill.Tinted(tint));
        if (look.topEdge.A == 0) return;
        var rim = look.topEdge.Tinted(tint);
        for (int i = 0; i < columns; i++)
        {
            // No rim along the floor where no lump reaches.
            if (band[2 * i].Y >= bottom && band[2 * i + 2].Y >= bottom) continue;
            Raylib.DrawLineEx(band[2 * i], band[2 * i + 2], 2f, rim);
        }
    }
}
