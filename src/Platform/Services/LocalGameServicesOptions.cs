namespace Driftling.Platform.Services;

/// <summary>How the local game services behave: who signs in, how long it takes, what the achievement is called.</summary>
public sealed record LocalGameServicesOptions
{
    /// <summary>The local profile signed in silently; an empty name cannot sign in.</summary>
    public string Profile { get; init; } = "";

    /// <summary>Frames from the sign-in request to its result.</summary>
    public int SignInFrames { get; init; } = 30;

    /// <summary>Frames from a report to its result.</summary>
    public int ReportFrames { get; init; } = 1;

    public string AchievementTitle { get; init; } = "";

    public string AchievementDescription { get; init; } = "";
}
