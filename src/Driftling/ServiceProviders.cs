using Driftling.Game.Services;
using Driftling.Platform;
using Driftling.Platform.Services;

namespace Driftling;

/// <summary>
/// Chooses the ads and game-services providers for the window: offline ones for empty ids and
/// when a provider fails to start (with one log line), the desktop's local ones otherwise.
/// Headless runs use the default: offline.
/// </summary>
internal sealed class ServiceProviders
{
    const int MaxProfileLength = 32;

    public ServiceIds Ids { get; private init; } = new();

    public IAdsSdk? Ads { get; private init; }

    public IGameServices? GameServices { get; private init; }

    /// <param name="engineOf">the engine, once made (after the providers), for the cards' texts</param>
    public static ServiceProviders Choose(ServiceConfig config, string settingsFolder, Func<GameEngine?> engineOf, Action<string> report)
    {
        var ids = new ServiceIds
        {
            InterstitialAdUnitId = config.InterstitialAdUnitId,
            BannerAdUnitId = config.BannerAdUnitId,
            LeaderboardId = config.LeaderboardId,
            AchievementId = config.AchievementId,
        };
        bool adsWanted = config.Ads == ServiceConfig.LocalProvider && (ids.InterstitialAdUnitId.Length > 0 || ids.BannerAdUnitId.Length > 0);
        bool servicesWanted = config.GameServices == ServiceConfig.LocalProvider && ids.LeaderboardId.Length > 0 && ids.AchievementId.Length > 0;
        return new ServiceProviders
        {
            Ids = ids,
            Ads = adsWanted ? Start("ads", () => LocalAds(config, engineOf), report) : null,
            GameServices = servicesWanted ? Start("game services", () => LocalServices(config, settingsFolder, report), report) : null,
        };
    }

    static T? Start<T>(string what, Func<T> make, Action<string> report) where T : class
    {
        try
        {
            return make();
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            report($"services: the local {what} could not start ({e.Message}); playing without them");
            return null;
        }
    }

    static LocalAdsSdk LocalAds(ServiceConfig config, Func<GameEngine?> engineOf) => new(new LocalAdsOptions
    {
        LoadFrames = config.AdLoadFrames,
        CardFor = n => engineOf() is { } engine ? HintCards.CardFor(engine.Scene, engine.Settings, n) : null,
        BannerText = () => engineOf() is { } engine ? HintCards.BannerFor(engine.Scene) : null,
    });

    static LocalGameServices LocalServices(ServiceConfig config, string folder, Action<string> report) => new(
        new LocalGameServicesOptions
        {
            Profile = ProfileName(Environment.UserName),
            SignInFrames = config.SignInFrames,
            AchievementTitle = config.AchievementTitle,
            AchievementDescription = config.AchievementDescription,
        },
        new LeaderboardFile(folder, report),
        new AchievementsFile(folder, report),
        static () => DateTimeOffset.UtcNow);

    /// <summary>The account name as a profile: printable, trimmed, not too long for the screens.</summary>
    internal static string ProfileName(string? user)
    {
        var kept = new string((user ?? "").Where(ch => !char.IsControl(ch)).ToArray()).Trim();
        return kept.Length <= MaxProfileLength ? kept : kept[..MaxProfileLength];
    }
}
