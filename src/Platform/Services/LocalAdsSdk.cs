using Driftling.Platform.Input;

namespace Driftling.Platform.Services;

/// <summary>
/// Ads of the game's own, for the desktop: the interstitial is a hint card low on the screen,
/// with no countdown, closed by any press (the press still reaches the game, so the jump that
/// closes it after a death also restarts the level; a click on the card reaches nothing beneath);
/// the banner is a slim strip. Loads take a number of frames; a load with nothing to show fails.
/// </summary>
public sealed class LocalAdsSdk : IAdsSdk, IEngineService
{
    readonly LocalAdsOptions options;
    readonly List<LocalBanner> banners = new();
    ServiceCallbacks? callbacks;
    InputState? input;
    Func<int> frame = static () => 0;
    LocalInterstitial? showing;
    int shownAtFrame;

    public LocalAdsSdk(LocalAdsOptions options) => this.options = options;

    public LocalAdsOptions Options => options;

    /// <summary>The card on screen, or null.</summary>
    public AdCard? Card => showing?.Card;

    /// <summary>Cards shown so far in this run.</summary>
    public int CardsShown { get; private set; }

    /// <summary>The line of the banner on screen (loaded and shown), or null.</summary>
    public string? BannerLine
    {
        get
        {
            for (int i = banners.Count - 1; i >= 0; i--)
                if (banners[i].Visible) return banners[i].Line;
            return null;
        }
    }

    public void Attach(GameEngine engine)
    {
        callbacks = engine.ServiceCallbacks;
        input = engine.Input;
        frame = () => engine.Clock.FrameCount;
        input.PointerShield = p => showing != null && options.CardArea.Contains(p);
        callbacks.EveryFrame(CloseOnPress);
    }

    public void Initialize(Action onComplete) => Post(onComplete, 0);

    public IInterstitialAd CreateInterstitial(string adUnitId) => new LocalInterstitial(this);

    public IBannerAd CreateBanner(string adUnitId, BannerSize size, BannerPosition position)
    {
        var banner = new LocalBanner(this);
        banners.Add(banner);
        return banner;
    }

    void Post(Action call, int delayFrames) => callbacks?.Post(call, delayFrames);

    // The press that showed the card (if any) is not the one that closes it.
    void CloseOnPress()
    {
        if (showing == null || input == null || frame() <= shownAtFrame || !input.AnyPressed()) return;
        var closed = showing;
        showing = null;
        closed.RaiseClosed();
    }

    bool TryShow(LocalInterstitial ad)
    {
        if (showing != null) return false;
        showing = ad;
        shownAtFrame = frame();
        CardsShown++;
        return true;
    }

    void Hide(LocalInterstitial ad)
    {
        if (showing == ad) showing = null;
    }

    enum AdState
    {
        Idle,
        Loading,
        Loaded,
        Failed,
        Showing,
        Closed,
        Destroyed,
    }

    sealed class LocalInterstitial : IInterstitialAd
    {
        readonly LocalAdsSdk sdk;
        AdState state;

        public LocalInterstitial(LocalAdsSdk sdk) => this.sdk = sdk;

        public event EventHandler? Closed;

        public AdCard? Card { get; private set; }

        public bool IsLoaded => state == AdState.Loaded;

        public void Load(AdRequest request)
        {
            if (state != AdState.Idle) return;
            state = AdState.Loading;
            sdk.Post(Finish, sdk.options.LoadFrames);
        }

        void Finish()
        {
            if (state != AdState.Loading) return;
            Card = sdk.options.CardFor(sdk.CardsShown);
            state = Card == null ? AdState.Failed : AdState.Loaded;
        }

        /// <summary>The card is chosen again at the showing, so a switch turned off since the load holds.</summary>
        public void Show()
        {
            if (state != AdState.Loaded || sdk.options.CardFor(sdk.CardsShown) is not { } card) return;
            Card = card;
            if (sdk.TryShow(this)) state = AdState.Showing;
        }

        public void Destroy()
        {
            state = AdState.Destroyed;
            sdk.Hide(this);
            Closed = null;
        }

        public void RaiseClosed()
        {
            state = AdState.Closed;
            Closed?.Invoke(this, EventArgs.Empty);
        }
    }

    sealed class LocalBanner : IBannerAd
    {
        readonly LocalAdsSdk sdk;
        bool loading;
        bool shown;
        bool destroyed;

        public LocalBanner(LocalAdsSdk sdk) => this.sdk = sdk;

        public string? Line { get; private set; }

        public bool Visible => shown && Line != null && !destroyed;

        public void Load(AdRequest request)
        {
            if (loading || destroyed) return;
            loading = true;
            sdk.Post(() => Line = destroyed ? null : sdk.options.BannerText(), sdk.options.LoadFrames);
        }

        public void Show() => shown = !destroyed;

        public void Destroy()
        {
            destroyed = true;
            sdk.banners.Remove(this);
        }
    }
}
