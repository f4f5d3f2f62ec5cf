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
        Assert.True(large.Count > small.Count * 2);
        foreach (var (centre, size) in large)
        {
            Assert.InRange(centre.X - size.X, -800f, 800f);
            Assert.InRange(centre.X + size.X, -800f, 800f);
            Assert.InRange(centre.Y - size.Y, -100f, 100f);
            Assert.InRange(centre.Y + size.Y, -100f, 100f);
            Assert.True(size.X < 40f && size.Y < 40f);
        }
        Assert.Equal(small, LookGeometry.RockStones(400f, 200f, 40f, 4));
    }

    [Fact]
    public void Details_smaller_than_a_few_pixels_are_left_out()
    {
        Assert.Empty(LookGeometry.RockStones(400f, 200f, 2f, 4));
    }
}
