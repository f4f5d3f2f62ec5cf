/*
 * Checks the banner at both ends: the menu's line appears after the simulated load and leaves with
 * its scene, and in a level the strip's computed place stays clear of the pause button. The first
 * test drives a local ads SDK frame by frame, while the second just measures layout.
 */
using Driftling.Game.Services;
using Driftling.Game.Tests.Levels;
using Driftling.Game.Tests.Ui;
using Driftling.Platform;
using Driftling.Platform.Rendering;
using Driftling.Platform.Services;
using Driftling.Platform.Ui;
using Driftling.Testing;

namespace Driftling.Game.Tests.Services;

public class BannerTests
{
    [Fact]
    public void The_menus_banner_shows_once_loaded_and_goes_with_the_scene()
    {
        GameEngine? engine = null;
        // The SDK is needed to build the run that creates the engine, so the callback reads a
        // variable filled in afterwards.
        var sdk = new LocalAdsSdk(new LocalAdsOptions { LoadFrames = 3, BannerText = () => HintCards.BannerFor(engine!.Scene) });
        var run = new MenuRun(services: new ServiceSetup(sdk, Ids: ServiceSetup.AllIds)).WithLevel(1, _ => { });
        engine = run.Game.Engine;
        run.Open();
        Assert.Null(sdk.BannerLine);

        run.Game.Step(5);
        Assert.Equal(run.Game.Get<HintCards>("Banner").banner, sdk.BannerLine);

        run.Game.Engine.LoadScene(1);
        run.Game.Step();
        Assert.Null(sdk.BannerLine);
    }

    [Fact]
    public void In_a_level_the_strip_would_stop_short_of_the_pause_button()
    {
        var run = new LevelRun(1);
        run.Game.Step();
        var pause = UiLayout.RectOf(run.Game.Get<UiImage>("GameUi/GamePage/PauseBtn"), ViewportSize.Reference, null);

        var strip = BannerPlacement.Place(run.Game.Scene, 34f);

        // The minimum width keeps an empty or tiny strip from passing the next check.
        Assert.True(strip.Width > 900f, $"{strip}");
        Assert.True(strip.Right <= pause.X, $"{strip} covers the pause button {pause}");
    }
}
