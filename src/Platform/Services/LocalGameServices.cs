using Driftling.Platform.Input;

namespace Driftling.Platform.Services;

/// <summary>
/// Game services kept on this computer: the local profile signs in silently after a few frames,
/// scores and achievement progress go to files beside the settings, and the leaderboard and
/// achievements screens are modal pages over the game (closed with "Cancel" or a click), which
/// keep input from the game beneath while open. Signed out, scores are dropped and progress ignored.
/// </summary>
public sealed class LocalGameServices : IGameServices, IEngineService
{
    readonly LocalGameServicesOptions options;
    readonly LeaderboardFile leaderboard;
    readonly AchievementsFile achievements;
    readonly Func<DateTimeOffset> clock;
    readonly List<Action<bool>> waitingForSignIn = new();
    ServiceCallbacks? callbacks;
    InputState? input;
    Func<int> frame = static () => 0;
    bool initialized;
    bool active;
    int openedAtFrame;

    /// <param name="clock">the wall clock, read only for an achievement's unlock time</param>
    public LocalGameServices(LocalGameServicesOptions options, LeaderboardFile leaderboard, AchievementsFile achievements, Func<DateTimeOffset> clock)
    {
        this.options = options;
        this.leaderboard = leaderboard;
        this.achievements = achievements;
        this.clock = clock;
    }

    public bool IsAuthenticated { get; private set; }

    public string Profile => options.Profile;

    public ServiceScreen Screen { get; private set; }

    public bool IsScreenOpen => Screen != ServiceScreen.None;

    /// <summary>The leaderboard the open screen shows.</summary>
    public string ScreenLeaderboardId { get; private set; } = "";

    public LocalGameServicesOptions Options => options;

    public void Attach(GameEngine engine)
    {
        callbacks = engine.ServiceCallbacks;
        input = engine.Input;
        frame = () => engine.Clock.FrameCount;
        callbacks.EveryFrame(CloseOnPress);
    }

    public GameServicesConfiguration BuildDefaultConfiguration() => new();

    public void Initialize(GameServicesConfiguration configuration) => initialized = true;

    public void Activate() => active = initialized;

    public void Authenticate(Action<bool> done)
    {
        if (!active || options.Profile.Length == 0)
        {
            Answer(done, false);
            return;
        }
        if (IsAuthenticated)
        {
            Answer(done, true);
            return;
        }
        waitingForSignIn.Add(done);
        if (waitingForSignIn.Count == 1) callbacks?.Post(SignIn, options.SignInFrames);
    }

    public void ReportScore(long score, string leaderboardId, Action<bool> done)
    {
        if (!IsAuthenticated)
        {
            Answer(done, false);
            return;
        }
        leaderboard.Record(leaderboardId, options.Profile, score);
        Answer(done, true);
    }

    public void ReportProgress(string achievementId, double progress, Action<bool> done)
    {
        if (!IsAuthenticated || !double.IsFinite(progress))
        {
            Answer(done, false);
            return;
        }
        achievements.Record(achievementId, options.Profile, progress, clock);
        Answer(done, true);
    }

    public void ShowLeaderboardScreen(string leaderboardId)
    {
        ScreenLeaderboardId = leaderboardId;
        Open(ServiceScreen.Leaderboard);
    }

    public void ShowAchievementsScreen() => Open(ServiceScreen.Achievements);

    public IReadOnlyList<LeaderboardEntry> LeaderboardEntries(string leaderboardId) => leaderboard.Entries(leaderboardId);

    public AchievementProgress AchievementProgress(string achievementId) => achievements.Progress(achievementId, options.Profile);

    void Open(ServiceScreen screen)
    {
        if (IsScreenOpen) return;
        Screen = screen;
        openedAtFrame = frame();
        input?.Block(this);
    }

    // The press that opened a screen (a click on an entry) must not close it again in the same frame.
    void CloseOnPress()
    {
        if (!IsScreenOpen || input == null || frame() <= openedAtFrame) return;
        if (!input.Sample(InputControl.Cancel).WentDown && !input.Sample(InputControl.MouseLeft).WentDown) return;
        Screen = ServiceScreen.None;
        input.Unblock(this);
    }

    void SignIn()
    {
        IsAuthenticated = true;
        var waiting = waitingForSignIn.ToArray();
        waitingForSignIn.Clear();
        foreach (var done in waiting) done(true);
    }

    void Answer(Action<bool> done, bool result) => callbacks?.Post(() => done(result), options.ReportFrames);
}
