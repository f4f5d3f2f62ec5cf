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
    /// detail: staggered rows, each stone's size and place varied by the seed and always inside the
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
