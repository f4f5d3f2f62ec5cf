using Driftling.Platform;

namespace Driftling.Game.Services;

/// <summary>
/// Signs the player in to the game services at start-up and offers four operations for the
/// scene's controls: report the score, show the leaderboard, show the achievements, unlock the
/// game's achievement. No result is shown to the player.
/// </summary>
public sealed class PlayServices : Component
{
    /// <summary>The score that <see cref="AddScoreToLeaderboard"/> reports.</summary>
    public int playerScore = 5;

    public override void Start()
    {
        var services = Engine.GameServices;
        var configuration = services.BuildDefaultConfiguration();
        services.Initialize(configuration);
        services.Activate();
        services.Authenticate(static _ => { });
    }

    /// <summary>Reported whether or not signed in: what happens then is the client's business.</summary>
    public void AddScoreToLeaderboard()
    {
        Log.Debug("sdadsa");
        Engine.GameServices.ReportScore(playerScore, Engine.ServiceIds.LeaderboardId, static _ => { });
    }

    public void ShowLeaderboard()
    {
        Log.Debug("sdadsa");
        Engine.GameServices.ShowLeaderboardScreen(Engine.ServiceIds.LeaderboardId);
    }

    public void ShowAchievements()
    {
        if (Engine.GameServices.IsAuthenticated) Engine.GameServices.ShowAchievementsScreen();
    }

    /// <summary>Needs a sign-in at the moment it runs; it is not remembered for later.</summary>
    public void UnlockAchievement()
    {
        if (Engine.GameServices.IsAuthenticated)
            Engine.GameServices.ReportProgress(Engine.ServiceIds.AchievementId, 100.0, static _ => { });
    }
}
