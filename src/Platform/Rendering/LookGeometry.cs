using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// Points of the procedural shapes that need more than a box, in a w×h box centred on the origin
/// with y down, as the painter draws them. Kept here, apart from any drawing library, so the
/// shapes can be checked without a window.
/// </summary>
public static class LookGeometry
{
    /// <summary>
    /// The centre line of a chevron pointing toward +x: the end of the upper arm, the tip, the end of
    /// the lower arm. Inset by half the arm width, so the round-ended arms stay inside the box.
    /// </summary>
    public static (Vector2 Upper, Vector2 Tip, Vector2 Lower, float ArmWidth) Chevron(float w, float h, float thickness)
    {
        float arm = Math.Clamp(thickness, 0.05f, 0.5f) * MathF.Min(w, h);
        float r = arm / 2f;
        float half = h / 2f - r;
        // The arms leave the tip at 45 degrees, steeper in a narrow box, and the arrow sits centred.
        float across = MathF.Min(w - arm, half);
        return (new Vector2(-across / 2f, -half), new Vector2(across / 2f, 0f), new Vector2(-across / 2f, half), arm);
    }

    /// <summary>
    /// The stones set into a rock slab of w×h pixels, with <paramref name="unit"/> pixels per
    /// detail: staggered rows, each stone's size and place varied by the look's seed value and always inside the
    /// box. Each is a centre and a half size.
    /// </summary>
    public static List<(Vector2 Centre, Vector2 Size)> RockStones(float w, float h, float unit, int seed)
    {
        var stones = new List<(Vector2, Vector2)>();
        if (unit < 4f || w < unit || h < unit) return stones;
        int rows = Math.Max(1, (int)(h / unit));
        int columns = Math.Max(1, (int)(w / unit));
        // Very long pieces keep a bounded number of stones: the pitch grows instead.
        if (rows * columns > 600) columns = Math.Max(1, 600 / rows);
        float pitchX = w / columns;
        float pitchY = h / rows;
        for (int row = 0; row < rows; row++)
        {
            float stagger = (row & 1) == 0 ? 0.25f : 0.75f;
            for (int column = 0; column < columns; column++)
            {
                float n1 = Noise(seed, row * 977 + column, 1);
                // About half the cells stay plain rock.
                if (n1 < 0.5f) continue;
                float n2 = Noise(seed, row * 977 + column, 2);
                float n3 = Noise(seed, row * 977 + column, 3);
                var size = new Vector2(pitchX * (0.2f + 0.22f * n2), pitchY * (0.07f + 0.06f * n3));
                float cx = -w / 2f + (column + stagger + (n3 - 0.5f) * 0.3f) * pitchX;
                float cy = -h / 2f + (row + 0.5f + (n2 - 0.5f) * 0.3f) * pitchY;
                cx = Math.Clamp(cx, -w / 2f + size.X, w / 2f - size.X);
                cy = Math.Clamp(cy, -h / 2f + size.Y, h / 2f - size.Y);
                stones.Add((new Vector2(cx, cy), size));
            }
        }
        return stones;
    }

    /// <summary>
    /// The knob of a switch in a w×h track: a circle touching the track's ends and its long sides,
    /// less the inset, slid from the left end (<paramref name="knob"/> 0) to the right end (1).
    /// </summary>
    public static (Vector2 Centre, float Radius) SwitchKnob(float w, float h, float knob, float inset)
    {
        float half = MathF.Min(w, h) / 2f;
        float radius = MathF.Max(1f, half - inset);
        float travel = MathF.Max(0f, w / 2f - half);
        return (new Vector2((Math.Clamp(knob, 0f, 1f) * 2f - 1f) * travel, 0f), radius);
    }

    /// <summary>
    /// The round lumps along a bush's top in a w×h box: one per <paramref name="count"/> across the
    /// width, overlapping their neighbours, lower toward the ends so the clump has round shoulders,
    /// the highest touching the top edge. Each is a centre and a radius, inside the box as far as
    /// the box is tall enough.
    /// </summary>
    public static void BushLumps(float w, float h, int count, int seed, List<(Vector2 Centre, float Radius)> into)
    {
        into.Clear();
        int n = Math.Max(1, count);
        float pitch = w / n;
        float highest = float.MaxValue;
        for (int i = 0; i < n; i++)
        {
            float r = MathF.Min(pitch * (0.62f + 0.3f * Noise(seed, i, 1)), MathF.Min(w, h) / 2f);
            float x = -w / 2f + (i + 0.5f + (Noise(seed, i, 2) - 0.5f) * 0.3f) * pitch;
            x = Math.Clamp(x, -w / 2f + r, w / 2f - r);
            float u = x / (w / 2f);
            float top = u * u * 0.3f * w + Noise(seed, i, 3) * 0.3f * pitch;
            highest = MathF.Min(highest, top);
            into.Add((new Vector2(x, top + r), r));
        }
        // Lift the whole crown so its highest lump touches the top edge.
        for (int i = 0; i < into.Count; i++)
        {
            var (c, r) = into[i];
            into[i] = (new Vector2(c.X, MathF.Min(-h / 2f + c.Y - highest, h / 2f - r)), r);
        }
    }

    /// <summary>
    /// The y of a bush's top edge at x: the top of the highest lump over x, the clump being solid
    /// from there down; h/2, the bottom edge, where no lump reaches. With <paramref name="sink"/>
    /// each lump is taken that fraction of its radius lower, for a band along the lumps' tops.
    /// </summary>
    public static float BushTop(List<(Vector2 Centre, float Radius)> lumps, float x, float h, float sink = 0f)
    {
        float top = h / 2f;
        foreach (var (c, r) in lumps)
        {
            float dx = x - c.X;
            if (dx * dx >= r * r) continue;
            top = MathF.Min(top, c.Y + sink * r - MathF.Sqrt(r * r - dx * dx));
        }
        return top;
    }

    /// <summary>
    /// The bands of a warning-stripe plate of w×h: strips leaning right (up toward +x on screen),
    /// <paramref name="band"/> wide across x, every other one, each cut to the box. Each polygon is
    /// convex, its points in the order the box is: top left, bottom left, bottom right, top right.
    /// </summary>
    public static List<Vector2[]> StripeBands(float w, float h, float band)
    {
        var bands = new List<Vector2[]>();
        if (band < 1f || w <= 0f || h <= 0f) return bands;
        Vector2[] box = [new(-w / 2f, -h / 2f), new(-w / 2f, h / 2f), new(w / 2f, h / 2f), new(w / 2f, -h / 2f)];
        // x + y is constant along a band's edge; start a band width before the box's first corner.
        float start = -w / 2f - h / 2f;
        float end = w / 2f + h / 2f;
        for (float c = start + band * 0.5f; c < end; c += 2f * band)
        {
            var piece = Clip(Clip(box, c, 1f), c + band, -1f);
            if (piece.Length >= 3) bands.Add(piece);
        }
        return bands;
    }

    /// <summary>The part of a convex polygon on one side of the line x + y = c: sign +1 keeps x + y ≥ c, -1 keeps x + y ≤ c.</summary>
    static Vector2[] Clip(Vector2[] polygon, float c, float sign)
    {
        var kept = new List<Vector2>(polygon.Length + 2);
        for (int i = 0; i < polygon.Length; i++)
        {
            var a = polygon[i];
            var b = polygon[(i + 1) % polygon.Length];
            float da = sign * (a.X + a.Y - c);
            float db = sign * (b.X + b.Y - c);
            if (da >= 0f) kept.Add(a);
            if ((da >= 0f) != (db >= 0f)) kept.Add(Vector2.Lerp(a, b, da / (da - db)));
        }
        return [.. kept];
    }

    /// <summary>A repeatable value in [0, 1) for an index and a property.</summary>
    public static float Noise(int seed, int index, int salt)
    {
        uint x = (uint)(seed * 73856093) ^ (uint)(index * 19349663) ^ (uint)(salt * 83492791);
        x ^= x >> 13;
        x *= 0x5bd1e995;
        x ^= x >> 15;
        return (x & 0xFFFFFF) / (float)0x1000000;
    }
}
