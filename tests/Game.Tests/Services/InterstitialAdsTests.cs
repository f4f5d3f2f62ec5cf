/*
 * Follows an interstitial ad through loading, asking, showing, closing and destruction, using a
 * local SDK whose load takes a set number of frames. Rig joins the SDK, a harness and one
 * InterstitialAds component; the table test runs lists of steps on it and compares the final card
 * and the number shown. Other tests look at the handle itself, or run without any ad service.
 * Nothing happens between frames, so an action is followed by a step before its effect is checked.
 */
using Driftling.Game.Services;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Services;
using Driftling.Testing;

namespace Driftling.Game.Tests.Services;

public class InterstitialAdsTests
{
    const int LoadFrames = 5;

    sealed class Rig
    {
        public Rig(bool fills = true)
        {
            // Returning null for the card is how a load is made to fail.
            Sdk = new LocalAdsSdk(new LocalAdsOptions { LoadFrames = LoadFrames, CardFor = n => fills ? new AdCard("HINT", $"card {n}") : null });
            Game = new GameHarness(services: new ServiceSetup(Sdk, Ids: ServiceSetup.AllIds));
            Game.Load(s => Ads = s.CreateObject("InterstitialAds").AddComponent<InterstitialAds>());
        }

        public LocalAdsSdk Sdk { get; }

        public GameHarness Game { get; }

        public InterstitialAds Ads { get; private set; } = null!;

        /// <summary>
        /// Reads the component's private field by name, so renaming that field breaks these tests.
        /// It is read afresh each time and so gives the replacement after a close.
        /// </summary>
        public IInterstitialAd? Handle => Game.Field<IInterstitialAd?>(Ads, "reklamObjesi");
    }

    public enum Step { Wait, Ask, AskTwice, Press, DestroyObject }

    /// <summary>
    /// The shown count tells apart ends that look alike: with no card left on screen, 1 means it
    /// was shown and closed, 0 that it never appeared. In the second-ask case the press closes card
    /// 1 and starts a new load, the next ask comes too early, and the wait lets card 2 appear.
    /// </summary>
    public static TheoryData<string, bool, Step[], bool, int> LifeCycles => new()
    {
        // why, the ad fills, steps, a card on screen at the end, cards shown
        { "load ok, shown when asked", true, [Step.Wait, Step.Ask], true, 1 },
        { "a failed load: the poll waits in vain", false, [Step.Wait, Step.Ask, Step.Wait], false, 0 },
        { "asked before the load is done: shown once loaded", true, [Step.Ask, Step.Wait], true, 1 },
        { "closed by a press", true, [Step.Wait, Step.Ask, Step.Press], false, 1 },
        { "two polls show the same ad once", true, [Step.AskTwice, Step.Wait], true, 1 },
        { "a second ask waits for the next ad", true, [Step.Wait, Step.Ask, Step.Press, Step.Ask, Step.Wait], true, 2 },
        { "object destroyed while showing", true, [Step.Wait, Step.Ask, Step.DestroyObject], false, 1 },
        { "object destroyed before the load completes", true, [Step.Ask, Step.DestroyObject, Step.Wait], false, 0 },
    };

    [Theory]
    [MemberData(nameof(LifeCycles))]
    public void Life_cycle(string why, bool fills, Step[] steps, bool cardShown, int cardsShown)
    {
        var rig = new Rig(fills);
        // Lets the component start and request its ad before the first step of the list.
        rig.Game.Step();
        foreach (var step in steps)
        {
            switch (step)
            {
                case Step.Wait:
                    // Seven frames for a load of five, enough for the load to end and a waiting
                    // ask to be answered.
                    rig.Game.Step(LoadFrames + 2);
                    break;
                case Step.Ask:
                    rig.Ads.AddShow();
                    rig.Game.Step();
                    break;
                case Step.AskTwice:
                    // Both asks fall before one frame, so two polls are waiting on the same ad
                    // when it loads.
                    rig.Ads.AddShow();
                    rig.Ads.AddShow();
                    rig.Game.Step();
                    break;
                case Step.Press:
                    rig.Game.Input.Tap(InputControl.Jump);
                    rig.Game.Step();
                    break;
                case Step.DestroyObject:
                    // Destroys the owning object and steps, so that the scene can finish the
                    // removal before the next action.
                    rig.Game.Scene.Destroy(rig.Ads.Owner);
                    rig.Game.Step();
                    break;
            }
        }

        Assert.True(cardShown == (rig.Sdk.Card != null), why);
        Assert.True(cardsShown == rig.Sdk.CardsShown, $"{why}: {rig.Sdk.CardsShown} cards shown");
    }

    [Fact]
    public void Closing_destroys_the_handle_and_loads_a_new_one_at_once()
    {
        var rig = new Rig();
        rig.Game.Step(LoadFrames + 2);
        rig.Ads.AddShow();
        rig.Game.Step();
        // Kept before the close, because Handle returns the new ad afterwards.
        var shown = rig.Handle;

        rig.Game.Input.Tap(InputControl.Return);
        rig.Game.Step();

        Assert.NotSame(shown, rig.Handle);
        // Not loaded yet, so the new handle has begun its own load; six more frames complete it.
        Assert.False(rig.Handle!.IsLoaded);
        rig.Game.Step(LoadFrames + 1);
        Assert.True(rig.Handle.IsLoaded);
    }

    [Fact]
    public void A_destroyed_handle_raises_nothing_and_shows_nothing()
    {
        // The handle is used directly, without the component, so any event or card would come from
        // the SDK itself.
        var sdk = new LocalAdsSdk(new LocalAdsOptions { LoadFrames = 1, CardFor = _ => new AdCard("", "x") });
        var game = new GameHarness(services: new ServiceSetup(sdk));
        var ad = sdk.CreateInterstitial("id");
        int closed = 0;
        ad.Closed += (_, _) => closed++;
        ad.Load(AdRequest.Default);
        game.Step(3);
        ad.Show();
        ad.Destroy();
        // Showing again after Destroy must do nothing, and the tap that follows has no card to
        // close, so Closed stays at zero.
        ad.Show();
        game.Input.Tap(InputControl.Jump);
        game.Step(2);

        Assert.Null(sdk.Card);
        Assert.Equal(0, closed);
    }

    [Fact]
    public void Offline_nothing_ever_loads_and_the_game_plays_on()
    {
        // Without a service setup the component still gets a handle, but one that never loads.
        var game = new GameHarness();
        InterstitialAds ads = null!;
        game.Load(s => ads = s.CreateObject("InterstitialAds").AddComponent<InterstitialAds>());
        game.Step();
        ads.AddShow();

        // Sixty times the load used elsewhere in these tests, with an ask waiting throughout.
        game.Step(300);

        Assert.False(game.Field<IInterstitialAd?>(ads, "reklamObjesi")!.IsLoaded);
    }
}
