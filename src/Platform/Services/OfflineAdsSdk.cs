/*
 * Reports initialization as complete through the engine's service callbacks and hands out ads that
 * ignore every call, so game code follows its usual path without a real provider. Attach must run
 * before Initialize: until then callbacks is null and onComplete is dropped.
 */
namespace Driftling.Platform.Services;

/// <summary>Ads that never load: headless runs, empty ad unit ids, and a provider that failed to start.</summary>
public sealed class OfflineAdsSdk : IAdsSdk, IEngineService
{
    ServiceCallbacks? callbacks;

    public void Attach(GameEngine engine) => callbacks = engine.ServiceCallbacks;

    public void Initialize(Action onComplete) => callbacks?.Post(onComplete);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new NeverLoaded();

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position) => new NoBanner();

    sealed class NeverLoaded : IInterstitialAd
    {
        /// <summary>
        /// Empty accessors discard the handler: Closed is never raised here, so nothing may wait on
        /// it.
        /// </summary>
        public event EventHandler? Closed { add { } remove { } }

        public bool IsLoaded => false;

        public void Load(AdRequest request) { }

        public void Show() { }

        public void Destroy() { }
    }

    sealed class NoBanner : IBannerAd
    {
        public void Load(AdRequest request) { }

        public void Show() { }

        public void Destroy() { }
    }
}
