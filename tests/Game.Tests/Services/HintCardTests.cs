/*
 * Checks the hint card that a local ads SDK shows after a death: which text it carries, how a
 * press closes it, and how the setting keeps it away. Most tests start from DieInLevelOne, which
 * lets the ad load, walks the character into spikes and returns at the moment of death, before any
 * card is awaited. The click test builds its own bare scene instead, with a button under the card.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Services;
using Driftling.Game.Tests.Levels;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Services;
using Driftling.Platform.Ui;
using Driftling.Testing;

namespace Driftling.Game.Tests.Services;

/// <summary>The desktop's interstitial: a hint card after a death in a shipped level.</summary>
public class HintCardTests
{
    const int LoadFrames = 10;

    /// <summary>
    /// The onceLoaded callback runs between the ad's load and the walk, which lets a test change
    /// something while a loaded ad is waiting.
    /// </summary>
    static (LevelRun Run, LocalAdsSdk Sdk) DieInLevelOne(bool cardsOn = true, Action<LevelRun>? onceLoaded = null)
    {
        // The SDK exists before the engine, so CardFor reads this variable when called. It must be
        // set before the first step, as loading may ask for a card.
        GameEngine? engine = null;
        var sdk = new LocalAdsSdk(new LocalAdsOptions
        {
            LoadFrames = LoadFrames,
            CardFor = n => HintCards.CardFor(engine!.Scene, engine.Settings, n),
        });
        // Walks into the first spikes.
        var run = new LevelRun(1, settings: s =>
        {
            s.SetInt(SettingsKeys.Level, 1);
            if (!cardsOn) s.SetInt(SettingsKeys.HintCards, 0);
        }, services: new ServiceSetup(sdk, Ids: ServiceSetup.AllIds));
        engine = run.Game.Engine;
        // Two frames more than the load takes, so the ad is ready well before the death.
        run.Game.Step(LoadFrames + 2);
        onceLoaded?.Invoke(run);
        run.Game.Input.Press(InputControl.Right);
        run.Game.StepUntil(() => run.Controller.dead, 300);
        run.Game.Input.Release(InputControl.Right);
        return (run, sdk);
    }

    [Fact]
    public void After_a_death_the_card_shows_a_hint_of_the_level()
    {
        var (run, sdk) = DieInLevelOne();

        run.Game.StepUntil(() => sdk.Card != null, 30);

        var hints = run.Game.Get<HintCards>("InterstitialAds").hints;
        Assert.Equal(hints[0], sdk.Card!.Text);
    }

    [Fact]
    public void The_jump_press_that_closes_the_card_also_restarts_the_level()
    {
        var (run, sdk) = DieInLevelOne();
        run.Game.StepUntil(() => sdk.Card != null, 30);
        var deadScene = run.Game.Scene;

        run.Game.Input.Tap(InputControl.Jump);
        run.Game.Step();

        // One tap must do both jobs: a press swallowed by the card would leave the dead scene in
        // place.
        Assert.Null(sdk.Card);
        Assert.NotSame(deadScene, run.Game.Scene);
        Assert.Equal(1, run.Game.Scene.Index);
        Assert.False(run.Controller.dead);
    }

    [Fact]
    public void With_the_hint_cards_off_no_card_shows_and_the_restart_works_as_ever()
    {
        var (run, sdk) = DieInLevelOne(cardsOn: false);
        // With cards on, one shows within 30 frames of the death, so 60 without any is a real
        // absence.
        run.Game.Step(60);
        Assert.Null(sdk.Card);

        run.Game.Input.Tap(InputControl.Jump);
        run.Game.Step();

        Assert.False(run.Controller.dead);
    }

    [Fact]
    public void Switching_the_cards_off_after_the_ad_loaded_still_keeps_the_card_away()
    {
        // The ad loaded at the level's start; the player then turned the cards off on the pause page.
        var (run, sdk) = DieInLevelOne(onceLoaded: r => r.Game.Settings.SetInt(SettingsKeys.HintCards, 0));

        run.Game.Step(60);

        Assert.Null(sdk.Card);
    }

    sealed class ClickCounter : Component
    {
        public int Clicks;

        public void Click() => Clicks++;
    }

    [Fact]
    public void A_click_on_the_card_closes_it_and_never_reaches_a_button_beneath()
    {
        var sdk = new LocalAdsSdk(new LocalAdsOptions { LoadFrames = 1, CardFor = _ => new AdCard("HINT", "x") });
        var game = new GameHarness(services: new ServiceSetup(sdk, Ids: ServiceSetup.AllIds));
        ClickCounter counter = null!;
        InterstitialAds ads = null!;
        game.Load(s =>
        {
            ads = s.CreateObject("InterstitialAds").AddComponent<InterstitialAds>();
            var button = s.CreateObject("Beneath");
            var image = button.AddComponent<UiImage>();
            image.anchor = Vector2.Zero;
            image.pivot = Vector2.Zero;
            // Covers 1280 by 720 from the corner, so the card's centre surely has the button
            // beneath it.
            image.size = new Vector2(1280f, 720f);
            counter = button.AddComponent<ClickCounter>();
            // The button calls its handler by method name, on a component of the same object.
            button.AddComponent<UiButton>().onPress = nameof(ClickCounter.Click);
        });
        game.Step(4);
        ads.AddShow();
        game.Step();
        Assert.NotNull(sdk.Card);

        game.Input.MoveMouse(sdk.Options.CardArea.Center).Press(InputControl.MouseLeft);
        game.Step();
        // The release comes a frame later, when the press may already have closed the card, and
        // must not count as a click on the uncovered button.
        game.Input.Release(InputControl.MouseLeft);
        game.Step();

        Assert.Null(sdk.Card);
        Assert.Equal(0, counter.Clicks);
    }
}
