using Driftling.Platform;
using Driftling.Platform.Services;

namespace Driftling.Game.Services;

/// <summary>
/// Keeps one interstitial ad loaded and shows it when asked (after a death). A failed load is
/// neither reported nor retried: the ad stays unloaded until the scene is loaded again.
/// </summary>
public sealed class InterstitialAds : Component
{
    IInterstitialAd? reklamObjesi;

    public override void Start()
    {
        Engine.Ads.Initialize(static () => { });
        YeniReklamAl(null, EventArgs.Empty);
    }

    /// <summary>Shows the next interstitial as soon as one has loaded (a control may invoke it).</summary>
    public void AddShow() => StartRoutine(ReklamiGoster());

    /// <summary>Drops the current interstitial and loads a fresh one; also the closing handler.</summary>
    public void YeniReklamAl(object? sender, EventArgs args)
    {
        reklamObjesi?.Destroy();
        reklamObjesi = Engine.Ads.CreateInterstitial(Engine.ServiceIds.InterstitialAdUnitId);
        reklamObjesi.Closed += YeniReklamAl;
        reklamObjesi.Load(AdRequest.Default);
    }

    /// <summary>Polls once a frame, without limit, and shows at most one ad per start.</summary>
    public IEnumerator<Wait> ReklamiGoster()
    {
        while (reklamObjesi == null || !reklamObjesi.IsLoaded)
            yield return Wait.Frame;
        reklamObjesi.Show();
    }

    protected override void OnDestroy() => reklamObjesi?.Destroy();
}
