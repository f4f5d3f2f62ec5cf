namespace Driftling.Platform.Services;

/// <summary>The ads service: interstitials and banners, loaded in the background.</summary>
public interface IAdsSdk
{
    void Initialize(Action onComplete);

    IInterstitialAd CreateInterstitial(string adUnitId);

    IBannerAd CreateBanner(string adUnitId);
}

/// <summary>A full-screen ad: load, ask whether loaded, show until the player closes it.</summary>
public interface IInterstitialAd
{
    /// <summary>Raised once the player has closed a shown ad.</summary>
    event EventHandler? Closed;

    bool IsLoaded { get; }

    void Load();

    void Show();

    void Destroy();
}

/// <summary>A full-width banner at the top of the screen.</summary>
public interface IBannerAd
{
    void Load();

    void Destroy();
}
