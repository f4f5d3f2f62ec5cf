namespace Driftling.Platform.Services;

/// <summary>
/// The ads service: interstitials and banners, loaded in the background. Events and completions
/// come at the engine's service point (<see cref="ServiceCallbacks"/>), never inside the call.
/// </summary>
public interface IAdsSdk
{
    void Initialize(Action onComplete);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position);
}

/// <summary>
/// A full-screen ad: load, ask whether loaded, show until the player closes it. Showing one that
/// is showing does nothing; a destroyed one raises nothing and shows nothing.
/// </summary>
public interface IInterstitialAd
{
    /// <summary>Raised once the player has closed a shown ad.</summary>
    event EventHandler? Closed;

    bool IsLoaded { get; }

    void Load(AdRequest request);

    void Show();

    void Destroy();
}

/// <summary>A banner strip; it becomes visible once both loaded and shown.</summary>
public interface IBannerAd
{
    void Load(AdRequest request);

    void Show();

    void Destroy();
}
