/*
 * Holds the colours that ContentLooks.Shipped gathered from the built templates and scenes against
 * fixed rules for dangers, hero and backdrop. The tests collect offending names rather than
 * stopping at the first, so a failure message lists them together. IsHotWithDarkOutline, IsHot and
 * Distance are the rules themselves; changing a threshold there changes what content may ship.
 */
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tests.Looks;

/// <summary>The art direction's two fixed points, held against every look the content defines, themes included.</summary>
public class ArtRuleTests
{
    static ContentLooks Content => ContentLooks.Shipped.Value;

    [Fact]
    public void Every_danger_draws_in_the_hot_family_with_a_dark_outline()
    {
        Assert.NotEmpty(Content.Dangers);
        // One look is enough to make a danger readable, but that look must pass in every
        // definition, so a theme that cools it fails the danger.
        var unreadable = Content.Dangers.Where(d => !d.Value.Any(name => Content.Definitions(name).All(IsHotWithDarkOutline))).Select(d => d.Key);
        Assert.True(!unreadable.Any(), string.Join("; ", unreadable));
    }

    [Fact]
    public void The_hero_colour_appears_in_no_other_look()
    {
        var hero = HeroLook();
        // Distance runs over 0 to 255 channels, so a colour differing only by 50 in red is too
        // close. Fully transparent colours are skipped because they draw nothing.
        var alike = Content.Defined.Where(d => d.Name != hero.Name && ColoursOf(d.Look).Any(c => c.A > 0 && Distance(c, hero.Colour) < 60f))
            .Select(d => $"{d.Where}: {d.Name}").Distinct();
        Assert.True(!alike.Any(), string.Join("; ", alike));
        // Themes restyle the world, never the hero.
        Assert.All(Content.Definitions(hero.Name), look => Assert.Equal(hero.Colour, look.fill));
    }

    [Fact]
    public void The_backdrop_never_uses_the_danger_colours()
    {
        var hot = Content.Backdrop.Where(name => Content.Definitions(name).Any(look => ColoursOf(look).Any(IsHot))).ToList();
        Assert.NotEmpty(Content.Backdrop);
        Assert.Equal("", string.Join(", ", hot));
    }

    (string Name, Color Colour) HeroLook()
    {
        // Single throws unless exactly one look on the player's object has the Character shape in
        // all its definitions.
        var name = Content.HeroLooks.Single(n => Content.Definitions(n).All(l => l.shape == LookShape.Character));
        return (name, Content.Definitions(name).First().fill);
    }

    static bool IsHotWithDarkOutline(Look look)
    {
        var fill = look.gradient ? look.gradientTop : look.fill;
        return IsHot(fill) && look.outline.A == 255 && look.outlineWidth > 0f && Luma(look.outline) < 0.5f * Luma(fill);
    }

    /// <summary>Red to orange, strong and bright: the one family danger is drawn in.</summary>
    static bool IsHot(Color c)
    {
        float r = c.R / 255f, g = c.G / 255f, b = c.B / 255f;
        float max = MathF.Max(r, MathF.Max(g, b)), min = MathF.Min(r, MathF.Min(g, b));
        // Requiring max - min to be at least 0.55 of a max that is itself at least 0.55 also keeps
        // the division below away from zero.
        if (c.A < 128 || max < 0.55f || max - min < 0.55f * max || max != r) return false;
        // With red the largest channel, (255, 128, 0) gives about 30 and counts as hot, while
        // (255, 200, 0) gives about 47 and does not.
        float hue = 60f * (g - b) / (max - min);
        return hue is > -15f and < 40f;
    }

    static IEnumerable<Color> ColoursOf(Look look) =>
        [look.fill, look.outline, look.gradientTop, look.gradientBottom, look.topEdge, look.eyeColor, look.pupilColor, look.accent];

    static float Luma(Color c) => 0.299f * c.R + 0.587f * c.G + 0.114f * c.B;

    static float Distance(Color a, Color b) => MathF.Sqrt((a.R - b.R) * (a.R - b.R) + (a.G - b.G) * (a.G - b.G) + (a.B - b.B) * (a.B - b.B));
}
