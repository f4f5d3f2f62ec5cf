/*
 * Drives the PlayServices component in a game harness against a local services client that keeps
 * its leaderboard and achievements in files under a temporary folder. xUnit builds a fresh
 * instance of the class for each test case, so the folder is new each time and Dispose deletes it
 * afterwards. Run places the component and hands it back. Tests that need the sign-in settled step
 * past SignInFrames before calling it, then read the client's stored state, its screen flag or the
 * game's log.
 */
using Driftling.Game.Services;
using Driftling.Platform.Input;
using Driftling.Platform.Services;
using Driftling.Testing;

namespace Driftling.Game.Tests.Services;

public class PlayServicesTests : IDisposable
{
    const int SignInFrames = 10;
    /// <summary>
    /// A fixed clock value handed to the client, so the stored unlock time can be compared exactly.
    /// </summary>
    static readonly DateTimeOffset UnlockTime = new(2026, 12, 24, 20, 0, 0, TimeSpan.Zero);

    readonly string folder = Directory.CreateTempSubdirectory("driftling-services-").FullName;
    readonly List<string> reports = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Both files share the test's folder. An empty profile gives a client that is expected to stay
    /// signed out however many frames pass.
    /// </summary>
    LocalGameServices Local(string profile = "ada") => new(
        new LocalGameServicesOptions { Profile = profile, SignInFrames = SignInFrames },
        new LeaderboardFile(folder, reports.Add), new AchievementsFile(folder, reports.Add), () => UnlockTime);

    /// <summary>
    /// A null client runs the game without game services. A null score leaves playerScore at the
    /// component's own default, which a test below pins at 5.
    /// </summary>
    static (GameHarness Game, PlayServices Services) Run(IGameServices? client = null, int? score = null)
    {
        var game = new GameHarness(services: new ServiceSetup(GameServices: client, Ids: ServiceSetup.AllIds));
        PlayServices services = null!;
        game.Load(s =>
        {
            services = s.CreateObject("PlayServices").AddComponent<PlayServices>();
            if (score is int n) services.playerScore = n;
        });
        return (game, services);
    }

    [Fact]
    public void Signed_in_the_score_and_the_achievement_are_kept_with_the_unlock_time()
    {
        var client = Local();
        var (game, services) = Run(client, score: 3);
        // Sign-in takes 10 frames; the two extra leave a margin before the calls that depend on
        // it.
        game.Step(SignInFrames + 2);

        services.AddScoreToLeaderboard();
        services.UnlockAchievement();
        game.Step(2);

        Assert.True(client.IsAuthenticated);
        Assert.Equal([new LeaderboardEntry("ada", 3)], client.LeaderboardEntries(ServiceSetup.AllIds.LeaderboardId));
        var progress = client.AchievementProgress(ServiceSetup.AllIds.AchievementId);
        Assert.True(progress.Unlocked);
        Assert.Equal(UnlockTime, progress.UnlockedAt);
    }

    [Fact]
    public void Before_sign_in_the_unlock_does_nothing_and_is_not_done_later()
    {
        var client = Local();
        var (game, services) = Run(client);
        game.Step();

        services.UnlockAchievement();
        // Running well past sign-in shows that the early unlock was dropped rather than queued:
        // the client is now authenticated, yet nothing is unlocked and no file was written.
        game.Step(SignInFrames + 5);

        Assert.True(client.IsAuthenticated);
        Assert.False(client.AchievementProgress(ServiceSetup.AllIds.AchievementId).Unlocked);
        Assert.False(File.Exists(Path.Combine(folder, AchievementsFile.FileName)));
    }

    [Fact]
    public void Signed_out_a_score_is_dropped_and_the_achievements_screen_stays_shut()
    {
        var client = Local(profile: "");
        var (game, services) = Run(client);
        game.Step(SignInFrames + 2);

        services.AddScoreToLeaderboard();
        services.ShowAchievements();
        game.Step(2);

        Assert.False(client.IsAuthenticated);
        Assert.Empty(client.LeaderboardEntries(ServiceSetup.AllIds.LeaderboardId));
        Assert.False(client.IsScreenOpen);
    }

    /// <summary>
    /// Covers both ways of not being signed in: no client at all, and a client with an empty
    /// profile. Each of the two calls must still log its line once, hence the count of 2.
    /// </summary>
    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void Score_and_leaderboard_write_sdadsa_even_when_nothing_else_happens(bool offline)
    {
        var (game, services) = Run(offline ? null : Local(profile: ""));
        game.Step();

        services.AddScoreToLeaderboard();
        services.ShowLeaderboard();

        Assert.Equal(2, game.Log.Count(l => l == "sdadsa"));
    }

    [Fact]
    public void Without_a_scene_value_the_score_reported_is_5_and_only_a_better_one_replaces_it()
    {
        var client = Local();
        var (game, services) = Run(client);
        game.Step(SignInFrames + 2);

        services.AddScoreToLeaderboard();
        game.Step();
        Assert.Equal(5, client.LeaderboardEntries(ServiceSetup.AllIds.LeaderboardId).Single().Score);

        // 2 is lower than the stored 5, so reporting it must leave the single entry as it was.
        services.playerScore = 2;
        services.AddScoreToLeaderboard();
        game.Step();
        Assert.Equal(5, client.LeaderboardEntries(ServiceSetup.AllIds.LeaderboardId).Single().Score);
    }

    [Fact]
    public void A_services_screen_keeps_input_from_the_game_and_closes_on_cancel()
    {
        var client = Local();
        var (game, services) = Run(client);
        game.Step(SignInFrames + 2);
        services.ShowLeaderboard();
        game.Step();
        Assert.True(client.IsScreenOpen);

        // While the screen is open a tap meant for the game must not reach it, nor may a button
        // other than Cancel close the screen.
        game.Input.Tap(InputControl.Jump);
        game.Step();
        Assert.False(game.Engine.Input.GetButtonDown("Jump"));
        Assert.True(client.IsScreenOpen);

        game.Input.Tap(InputControl.Cancel);
        game.Step();
        Assert.False(client.IsScreenOpen);
        // The press that closes the screen is used up by it, so the game does not react to the
        // same Cancel in that frame.
        Assert.False(game.Engine.Input.GetButtonDown("Cancel"));
    }
}
