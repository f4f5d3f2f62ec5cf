/*
 * Answers each sign-in and report with false, posted to the engine's service callbacks instead of
 * called on the spot, and opens no screens.
 */
namespace Driftling.Platform.Services;

/// <summary>Game services nobody can sign in to: headless runs, empty ids, a provider that failed to start.</summary>
public sealed class OfflineGameServices : IGameServices, IEngineService
{
    ServiceCallbacks? callbacks;

    public void Attach(GameEngine engine) => callbacks = engine.ServiceCallbacks;

    public bool IsAuthenticated => false;

    public bool IsScreenOpen => false;

    public GameServicesConfiguration BuildDefaultConfiguration() => new();

    public void Initialize(GameServicesConfiguration configuration) { }

    public void Activate() { }

    public void Authenticate(Action<bool> done) => Fail(done);

    public void ReportScore(long score, string leaderboardId, Action<bool> done) => Fail(done);

    public void ReportProgress(string achievementId, double progress, Action<bool> done) => Fail(done);

    public void ShowLeaderboardScreen(string leaderboardId) { }

    public void ShowAchievementsScreen() { }

    /// <summary>
    /// done runs at a service point, never inside the caller's own call. Before Attach, callbacks
    /// is null and done is not called at all.
    /// </summary>
    void Fail(Action<bool> done) => callbacks?.Post(() => done(false));
}
