namespace Driftling.Platform.Services;

/// <summary>Ads that never load: headless runs and machines without an ad provider.</summary>
public sealed class OfflineAdsSdk : IAdsSdk
{
    public void Initialize(Action onComplete) => onComplete();

    public IInterstitialAd CreateInterstitial(string adUnitId) => new NeverLoaded();

    public IBannerAd CreateBanner(string adUnitId) => new NoBanner();

    sealed class NeverLoaded : IInterstitialAd
    {
        public event EventHandler? Closed { add { } remove { } }

        public bool IsLoaded => false;

        public void Load() { }

        public void Show() { }

        public void Destroy() { }
    }

    sealed class NoBanner : IBannerAd
    {
        public void Load() { }

        public void Destroy() { }
    }
}
