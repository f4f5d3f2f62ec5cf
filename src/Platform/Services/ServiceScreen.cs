namespace Driftling.Platform.Services;

/// <summary>The game-services screens a client can show over the game.</summary>
public enum ServiceScreen
{
    None,
    Leaderboard,
    Achievements,
}
