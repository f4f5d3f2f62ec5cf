namespace Driftling.Platform.Services;

/// <summary>
/// The game-services client: sign-in of the local user, scores, achievement progress and the
/// client's own leaderboard and achievements screens. Callbacks come at the engine's service point.
/// </summary>
public interface IGameServices
{
    GameServicesConfiguration BuildDefaultConfiguration();

    void Initialize(GameServicesConfiguration configuration);

    /// <summary>Makes this client the provider of the local user, scores and achievements.</summary>
    void Activate();

    /// <summary>Starts signing in the local user; <paramref name="done"/> gets whether it worked.</summary>
    void Authenticate(Action<bool> done);

    bool IsAuthenticated { get; }

    void ReportScore(long score, string leaderboardId, Action<bool> done);

    void ReportProgress(string achievementId, double progress, Action<bool> done);

    void ShowLeaderboardScreen(string leaderboardId);

    void ShowAchievementsScreen();

    /// <summary>True while one of the client's screens covers the game and takes its input.</summary>
    bool IsScreenOpen { get; }
}

/// <summary>The client's configuration; the game only ever uses the default one.</summary>
public sealed record GameServicesConfiguration;
