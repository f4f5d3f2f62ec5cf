using Driftling.Platform;
using Driftling.Platform.Services;

namespace Driftling.Game.Services;

/// <summary>Shows a full-width banner at the top of the screen for as long as its object exists.</summary>
public sealed class BannerAds : Component
{
    IBannerAd? reklamObjesi;

    public override void Start()
    {
        Engine.Ads.Initialize(static () => { });
        reklamObjesi = Engine.Ads.CreateBanner(Engine.ServiceIds.BannerAdUnitId, BannerSize.AdaptiveFullWidth, BannerPosition.Top);
        reklamObjesi.Load(AdRequest.Default);
        reklamObjesi.Show();
    }

    protected override void OnDestroy() => reklamObjesi?.Destroy();
}
