/*
 * Checks LookLibrary from an empty start with looks the tests set themselves, so no result depends
 * on the stock looks. One test covers lookup and the fallback; the other layers a scene's
 * SceneLooks entries over the library through ForScene and checks both libraries afterwards.
 */
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Rendering;

public class LookLibraryTests
{
    [Fact]
    public void An_unknown_name_draws_as_the_plain_fallback()
    {
        var library = new LookLibrary();
        library.Set("Hero", new Look { fill = new Color(120, 236, 96) });
        Assert.False(library.TryGet("NoSuchLook", out var look));
        Assert.Same(library.Fallback, look);
        Assert.Same(library.Fallback, library.Get(null));
        Assert.Equal(Color.White, library.Fallback.fill);
    }

    [Fact]
    public void A_scene_restyles_and_adds_looks_without_touching_the_game_library()
    {
        var library = new LookLibrary();
        var hero = new Look { fill = new Color(120, 236, 96) };
        library.Set("Hero", hero);
        library.Set("Ground", new Look { fill = new Color(196, 134, 86) });
        var red = new Look { fill = new Color(232, 58, 60) };
        var moss = new Look { fill = new Color(76, 72, 120) };
        LookLibrary forScene = library;
        var engine = new GameEngine(new EngineOptions());
        engine.LoadSceneNow("restyled", s =>
        {
            s.CreateObject("looks").AddComponent<SceneLooks>().looks = new[]
            {
                new LookEntry { name = "Ground", look = red },
                new LookEntry { name = "Moss", look = moss },
            };
            // Called after the entries are assigned, because the result is built from the scene's
            // SceneLooks.
            forScene = library.ForScene(s);
        });
        Assert.Same(red, forScene.Get("Ground"));
        Assert.Same(moss, forScene.Get("Moss"));
        // A name the scene does not restyle yields the library's own instance, so changing that
        // look would show in both.
        Assert.Same(hero, forScene.Get("Hero"));
        Assert.NotSame(red, library.Get("Ground"));
        Assert.False(library.Contains("Moss"));
    }
}
