/*
 * Holds the stock look library to its colour rules and its lookup rules. Create supplies the
 * library for each test, and two helpers, one listing a look's colours and one weighing
 * brightness, turn the colour rules into comparisons. The other tests check that a missing name
 * gives the fallback and that a scene's own looks are layered over the library without changing
 * it.
 */
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Rendering;

public class DefaultLooksTests
{
    /// <summary>
    /// A colour added to Look is covered by the hero check only once it is listed here.
    /// </summary>
    static IEnumerable<Color> ColoursOf(Look look) =>
        new[] { look.fill, look.outline, look.gradientTop, look.gradientBottom, look.topEdge, look.eyeColor, look.pupilColor };

    [Fact]
    public void The_hero_colour_appears_in_no_other_look()
    {
        var library = DefaultLooks.Create();
        var hero = library.Get("Hero").fill;
        var others = library.Names.Where(n => n != "Hero").Where(n => ColoursOf(library.Get(n)).Contains(hero));
        Assert.Empty(others);
    }

    [Theory]
    [InlineData("Spikes")]
    [InlineData("Saw")]
    [InlineData("Bullet")]
    [InlineData("Laser")]
    [InlineData("Creature")]
    public void Hazards_are_in_the_hot_family_with_a_dark_outline(string name)
    {
        var look = DefaultLooks.Create().Get(name);
        Assert.Contains(look.fill, new[] { Palette.Danger, Palette.DangerBright });
        Assert.True(look.outline.A == 255 && look.outlineWidth > 0f, $"{name} needs a visible outline");
        Assert.True(Brightness(look.outline) < Brightness(look.fill), $"{name}'s outline must be darker than its fill");
    }

    [Fact]
    public void An_unknown_name_draws_as_the_fallback()
    {
        var library = DefaultLooks.Create();
        Assert.False(library.TryGet("NoSuchLook", out var look));
        // The out value is the fallback even when TryGet returns false, so a caller can draw it
        // without a null check.
        Assert.Same(library.Fallback, look);
        Assert.Same(library.Fallback, library.Get(null));
    }

    [Fact]
    public void A_scene_restyles_and_adds_looks_without_touching_the_game_library()
    {
        var library = DefaultLooks.Create();
        var red = new Look { fill = Palette.Danger };
        var moss = new Look { fill = Palette.HillNear };
        LookLibrary forScene = library;
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("restyled", s =>
        {
            s.CreateObject("looks").AddComponent<SceneLooks>().looks = new[]
            {
                new LookEntry { name = "Ground", look = red },
                new LookEntry { name = "Moss", look = moss },
            };
            forScene = library.ForScene(s);
        });
        Assert.Same(red, forScene.Get("Ground"));
        Assert.Same(moss, forScene.Get("Moss"));
        Assert.Same(library.Get("Hero"), forScene.Get("Hero"));
        Assert.NotSame(red, library.Get("Ground"));
        Assert.False(library.Contains("Moss"));
    }

    /// <summary>
    /// Integer weights that sum to 1000, so white gives 255000. The sum is left undivided because
    /// it is only compared, and alpha plays no part.
    /// </summary>
    static int Brightness(Color c) => c.R * 299 + c.G * 587 + c.B * 114;
}
