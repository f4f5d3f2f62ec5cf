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

    /// <summary>Set while painting a mirrored sprite: the skyline is laid out reversed instead of drawn through a mirror.</summary>
    public bool MirrorX { get; set; }

    public bool MirrorY { get; set; }

    /// <summary>
    /// Paints the columns of the band that can be seen. Mirroring moves the points, not the
    /// drawing space, so every triangle is wound the same way whether the sprite is mirrored or
    /// not, and the render state is left as it was found.
    /// </summary>
    public void Paint(Look look, Color tint, float w, float h, VisibleArea visible)
    {
        int hills = Math.Max(1, look.count);
        int columns = Math.Clamp(hills * ColumnsPerHill, 32, 2048);
        if (MirrorX) visible = visible.MirroredX;
        if (MirrorY) visible = visible.MirroredY;
        // Columns left to right in the unmirrored band, one more each side so the edges stay whole.
        int first = Math.Max(0, (int)MathF.Floor((visible.MinX + w / 2f) / w * columns) - 1);
        int last = Math.Min(columns, (int)MathF.Ceiling((visible.MaxX + w / 2f) / w * columns) + 1);
        if (first >= last || !visible.Overlaps(-w / 2f, -h / 2f, w / 2f, h / 2f)) return;
        int points = (last - first + 1) * 2;
        if (strip.Length < points) strip = new Vector2[points];
        float top = -h / 2f;
        float bottom = h / 2f;
        for (int i = first; i <= last; i++)
        {
            float t = i / (float)columns;
            float x = -w / 2f + t * w;
            // A mirrored band reads its skyline from the other end, still left to right on screen.
            float dip = Dip(MirrorX ? 1f - t : t, hills, look.seed) * h;
            // Upside down, the foot comes first, so the strip keeps its winding.
            int k = 2 * (i - first);
            strip[k + TopSlot] = Place(new Vector2(x, top + dip));
            strip[k + 1 - TopSlot] = Place(new Vector2(x, bottom));
        }
        int count = last - first;
        if (look.gradient) PaintFading(look, tint, count, h);
        else Raylib.DrawTriangleStrip(strip, points, look.fill.Tinted(tint));
        if (look.topEdge.A > 0)
        {
            var rim = look.topEdge.Tinted(tint);
            for (int i = 0; i < count; i++) Raylib.DrawLineEx(strip[2 * i + TopSlot], strip[2 * i + 2 + TopSlot], 2f, rim);
        }
    }

    /// <summary>
    /// Paints the blocks of a rooftop band that can be seen, each a rectangle from its roof to the
    /// band's foot, and a tower on some. Mirrored, the blocks are taken from the other end.
    /// </summary>
    public void PaintRooftops(Look look, Color tint, float w, float h, VisibleArea visible)
    {
        int blocks = Math.Max(1, look.count);
        if (MirrorX) visible = visible.MirroredX;
        if (MirrorY) visible = visible.MirroredY;
        if (!visible.Overlaps(-w / 2f, -h / 2f, w / 2f, h / 2f)) return;
        float width = w / blocks;
        int first = Math.Max(0, (int)MathF.Floor((visible.MinX + w / 2f) / width));
        int last = Math.Min(blocks - 1, (int)MathF.Floor((visible.MaxX + w / 2f) / width));
        var fill = look.fill.Tinted(tint);
        var rim = look.topEdge.Tinted(tint);
        for (int i = first; i <= last; i++)
        {
            int index = MirrorX ? blocks - 1 - i : i;
            float left = -w / 2f + i * width;
            float roof = h / 2f - h * (0.3f + 0.45f * Noise(look.seed, index, 1));
            Block(left, left + width, roof, h / 2f, fill, rim, look.topEdge.A > 0);
            if (Noise(look.seed, index, 2) < 0.6f) continue;
            // A chimney or a tank stands on about every third roof.
            float towerWidth = width * (0.12f + 0.2f * Noise(look.seed, index, 3));
            float towerLeft = left + (width - towerWidth) * Noise(look.seed, index, 4);
            Block(towerLeft, towerLeft + towerWidth, roof - h * (0.1f + 0.15f * Noise(look.seed, index, 5)), roof + 1f, fill, rim, look.topEdge.A > 0);
        }
    }

    void Block(float left, float right, float top, float bottom, Raylib_cs.Color fill, Raylib_cs.Color rim, bool rimmed)
    {
        // Upside down the block hangs: only y flips.
        var a = Place(new Vector2(left, top));
        var b = Place(new Vector2(right, bottom));
        float y0 = MathF.Min(a.Y, b.Y), y1 = MathF.Max(a.Y, b.Y);
        Raylib.DrawRectangleRec(new Rectangle(left, y0, right - left, y1 - y0), fill);
        if (rimmed) Raylib.DrawRectangleRec(new Rectangle(left, a.Y - (MirrorY ? 2f : 0f), right - left, 2f), rim);
    }

    int TopSlot => MirrorY ? 1 : 0;

    // Upside down, the band hangs from its foot: only y flips, so columns keep their order.
    // Its own inverse: it also takes a drawn point back to the band's space.
    Vector2 Place(Vector2 p) => MirrorY ? new Vector2(p.X, -p.Y) : p;

    /// <summary>
    /// The band blended from <see cref="Look.gradientTop"/> at its top to <see cref="Look.gradientBottom"/> at
    /// its foot, so far peaks can fade into the haze of the sky. Each column is a rectangle with
    /// the blend at its corners under a small cap of one colour where the skyline slopes: a few
    /// calls a column instead of one per vertex.
    /// </summary>
    void PaintFading(Look look, Color tint, int count, float h)
    {
        var high = look.gradientTop.Tinted(tint);
        var low = look.gradientBottom.Tinted(tint);
        float top = -h / 2f;
        for (int i = 0; i < count; i++)
        {
            var a = Place(strip[2 * i + TopSlot]);
            var c = Place(strip[2 * i + 2 + TopSlot]);
            float x0 = a.X, x1 = c.X;
            float shoulder = MathF.Max(a.Y, c.Y);
            float foot = h / 2f;
            var upper = Mix(high, low, (shoulder - top) / h);
            if (MirrorY)
                Raylib.DrawRectangleGradientEx(new Rectangle(x0, -foot, x1 - x0, foot - shoulder), low, upper, upper, low);
            else
                Raylib.DrawRectangleGradientEx(new Rectangle(x0, shoulder, x1 - x0, foot - shoulder), upper, low, low, upper);
            if (a.Y == c.Y) continue;
            var cap = Mix(high, low, ((MathF.Min(a.Y, c.Y) + shoulder) / 2f - top) / h);
            var corner = a.Y < c.Y ? new Vector2(x0, shoulder) : new Vector2(x1, shoulder);
            Triangle(Place(a), Place(corner), Place(c), cap);
        }
    }

    // raylib wants its triangles counter-clockwise as seen on screen.
    static void Triangle(Vector2 a, Vector2 b, Vector2 c, Raylib_cs.Color color)
    {
        float cross = (b.X - a.X) * (c.Y - a.Y) - (b.Y - a.Y) * (c.X - a.X);
        if (cross < 0f) Raylib.DrawTriangle(a, b, c, color);
        else Raylib.DrawTriangle(a, c, b, color);
    }

    static Raylib_cs.Color Mix(Raylib_cs.Color a, Raylib_cs.Color b, float t)
    {
        t = Math.Clamp(t, 0f, 1f);
        static byte Channel(byte x, byte y, float t) => (byte)(x + (y - x) * t);
        return new Raylib_cs.Color(Channel(a.R, b.R, t), Channel(a.G, b.G, t), Channel(a.B, b.B, t), Channel(a.A, b.A, t));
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
