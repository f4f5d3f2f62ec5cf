using Driftling.Platform.Rendering;

namespace Driftling.Platform.Services;

/// <summary>How the local ads provider loads and where its card and banner sit.</summary>
public sealed record LocalAdsOptions
{
    /// <summary>Frames from a load request to a loaded (or failed) ad.</summary>
    public int LoadFrames { get; init; } = 20;

    /// <summary>
    /// The card for the n-th card shown in this run, or null when there is none to show (hint cards
    /// switched off): a load then fails, as an ad with no fill does, and a loaded ad stays unseen.
    /// </summary>
    public Func<int, AdCard?> CardFor { get; init; } = static _ => null;

    /// <summary>The banner's line, or null for no banner.</summary>
    public Func<string?> BannerText { get; init; } = static () => null;

    /// <summary>
    /// Where the card sits, in 1280×720 reference pixels: low on the screen between the touch pads,
    /// so the character, what killed it and the restart hint stay in view.
    /// </summary>
    public ScreenRect CardArea { get; init; } = new(330f, 548f, 620f, 152f);

    /// <summary>Height of the banner strip in reference pixels.</summary>
    public float BannerHeight { get; init; } = 34f;
}
