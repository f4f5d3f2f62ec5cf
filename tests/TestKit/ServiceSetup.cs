using Driftling.Platform.Services;

namespace Driftling.Testing;

/// <summary>The outside services a test engine gets; offline ones for whatever is left null.</summary>
public sealed record ServiceSetup(IAdsSdk? Ads = null, IGameServices? GameServices = null, ServiceIds? Ids = null)
{
    /// <summary>Ids for every service, as a configured desktop has them.</summary>
    public static ServiceIds AllIds { get; } = new()
    {
        InterstitialAdUnitId = "test-interstitial",
        BannerAdUnitId = "test-banner",
        LeaderboardId = "test-board",
        AchievementId = "test-achievement",
    };
}
