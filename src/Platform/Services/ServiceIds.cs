namespace Driftling.Platform.Services;

/// <summary>Identifiers the outside services issue for the game: configuration, never literals in code.</summary>
public sealed record ServiceIds
{
    public string InterstitialAdUnitId { get; init; } = "";

    public string BannerAdUnitId { get; init; } = "";

    public string LeaderboardId { get; init; } = "";

    public string AchievementId { get; init; } = "";
}
