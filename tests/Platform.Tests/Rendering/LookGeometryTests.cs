/*
 * Checks the geometry behind drawn looks: chevrons, rock stones, switch knobs, bushes and warning
 * stripes. Each test asks LookGeometry for a shape and mostly checks properties such as symmetry,
 * size and staying in the box, not exact points. Coordinates start at the shape's centre with y
 * growing downwards, so a box of height h has its top at −h/2.
 */
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Rendering;

public class LookGeometryTests
{
    [Theory]
    [InlineData(46f, 56f, 0.3f)]
    [InlineData(100f, 20f, 0.3f)]
    [InlineData(20f, 100f, 0.5f)]
    public void A_chevron_points_right_and_its_round_arms_stay_in_the_box(float w, float h, float thickness)
    {
        var (upper, tip, lower, arm) = LookGeometry.Chevron(w, h, thickness);
        Assert.True(tip.X > upper.X && tip.X > lower.X);
        Assert.Equal(0f, tip.Y, 3);
        Assert.Equal(-upper.Y, lower.Y, 3);
        Assert.Equal(upper.X, lower.X, 3);
        foreach (var p in new[] { upper, tip, lower })
        {
            // The arms have round ends of radius arm / 2, so the points alone being inside would
            // not be enough. The 0.01 absorbs float rounding.
            Assert.InRange(p.X - arm / 2f, -w / 2f - 0.01f, w / 2f + 0.01f);
            Assert.InRange(p.Y - arm / 2f, -h / 2f - 0.01f, h / 2f + 0.01f);
            Assert.InRange(p.X + arm / 2f, -w / 2f - 0.01f, w / 2f + 0.01f);
            Assert.InRange(p.Y + arm / 2f, -h / 2f - 0.01f, h / 2f + 0.01f);
        }
    }

    [Fact]
    public void Rock_stones_lie_inside_the_slab_and_keep_their_size_as_the_slab_grows()
    {
        var small = LookGeometry.RockStones(400f, 200f, 40f, 4);
        var large = LookGeometry.RockStones(1600f, 200f, 40f, 4);
        Assert.NotEmpty(small);
        // The slab is four times as wide at the same height, so more stones must be added instead
        // of the same ones being stretched.
        Assert.True(large.Count > small.Count * 2);
        foreach (var (centre, size) in large)
        {
            // A stone's size is its half extent: centre ± size must stay within ±800 across and
            // ±100 down.
            Assert.InRange(centre.X - size.X, -800f, 800f);
            Assert.InRange(centre.X + size.X, -800f, 800f);
            Assert.InRange(centre.Y - size.Y, -100f, 100f);
            Assert.InRange(centre.Y + size.Y, -100f, 100f);
            Assert.True(size.X < 40f && size.Y < 40f);
        }
        // Equal arguments must give equal stones, so a slab keeps its pattern from one call to the
        // next.
        Assert.Equal(small, LookGeometry.RockStones(400f, 200f, 40f, 4));
    }

    [Fact]
    public void Details_smaller_than_a_few_pixels_are_left_out()
    {
        Assert.Empty(LookGeometry.RockStones(400f, 200f, 2f, 4));
    }

    [Theory]
    [InlineData(110f, 48f, 0f)]
    [InlineData(110f, 48f, 1f)]
    [InlineData(60f, 60f, 1f)]
    public void A_switch_knob_sits_at_its_end_of_the_track_inside_it(float w, float h, float knob)
    {
        var (centre, radius) = LookGeometry.SwitchKnob(w, h, knob, 4f);
        // The last argument is the margin around the knob: a track 48 high gives a radius of 24 −
        // 4 = 20.
        Assert.Equal(h / 2f - 4f, radius, 3);
        Assert.Equal(0f, centre.Y, 3);
        Assert.InRange(centre.X - radius, -w / 2f, w / 2f);
        Assert.InRange(centre.X + radius, -w / 2f, w / 2f);
        // On the 60 × 60 track a radius of 26 leaves no travel inside the same margin, so the side
        // is checked only on wide tracks.
        if (w > h) Assert.True(knob == 0f ? centre.X < 0f : centre.X > 0f, "off is left, on is right");
    }

    [Fact]
    public void A_bush_crown_touches_the_top_is_lowest_at_its_shoulders_and_stays_in_the_box()
    {
        var lumps = new List<(System.Numerics.Vector2 Centre, float Radius)>();
        LookGeometry.BushLumps(460f, 800f, 7, 7, lumps);
        Assert.Equal(7, lumps.Count);
        foreach (var (c, r) in lumps)
        {
            Assert.InRange(c.X - r, -230.01f, 230.01f);
            Assert.InRange(c.X + r, -230.01f, 230.01f);
            Assert.InRange(c.Y - r, -400.01f, 400.01f);
        }
        // BushTop gives the crown's y at a given x. As y grows downwards, a larger value means a
        // lower crown, which is how the comparisons below read.
        float middle = LookGeometry.BushTop(lumps, 0f, 800f);
        float shoulder = LookGeometry.BushTop(lumps, -200f, 800f);
        Assert.Equal(-400f, lumps.Min(l => l.Centre.Y - l.Radius), 2);
        Assert.True(shoulder > middle, "the ends of the clump are lower than its middle");
        Assert.True(LookGeometry.BushTop(lumps, 0f, 800f, 0.3f) > middle, "a sunk crown lies below the crown");
    }

    [Fact]
    public void Warning_stripes_cover_about_half_the_plate_and_stay_inside_it()
    {
        var bands = LookGeometry.StripeBands(150f, 30f, 12f);
        Assert.True(bands.Count >= 5);
        float area = 0f;
        foreach (var band in bands)
        {
            foreach (var p in band)
            {
                Assert.InRange(p.X, -75.01f, 75.01f);
                Assert.InRange(p.Y, -15.01f, 15.01f);
            }
            // Splits the band into triangles that share its first corner and adds half of each
            // cross product. With absolute values this sum is the true area only for a convex
            // band; four corners give two triangles.
            for (int i = 1; i + 1 < band.Length; i++)
            {
                var a = band[i] - band[0];
                var b = band[i + 1] - band[0];
                area += MathF.Abs(a.X * b.Y - a.Y * b.X) / 2f;
            }
        }
        // The plate's area is 4500, so the bands may cover 1800 to 2700 of it.
        Assert.InRange(area / (150f * 30f), 0.4f, 0.6f);
    }
}
