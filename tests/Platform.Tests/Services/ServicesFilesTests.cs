/*
 * Checks the leaderboard and achievement files: records outlive the object that wrote them,
 * progress only rises, and a corrupt file is set aside. A restart is played by opening a second
 * object on the same folder. xUnit makes a new instance of the class for each test case, so each
 * has its own folder and list of reports.
 */
using Driftling.Platform.Services;

namespace Driftling.Platform.Tests.Services;

public class ServicesFilesTests : IDisposable
{
    static readonly DateTimeOffset First = new(2026, 1, 2, 3, 4, 5, TimeSpan.Zero);
    static readonly DateTimeOffset Later = new(2026, 6, 1, 0, 0, 0, TimeSpan.Zero);

    readonly string folder = Directory.CreateTempSubdirectory("driftling-files-").FullName;
    readonly List<string> reports = new();

    public void Dispose() => Directory.Delete(folder, recursive: true);

    [Fact]
    public void Scores_and_progress_survive_a_restart()
    {
        new LeaderboardFile(folder, reports.Add).Record("board", "ada", 4);
        new AchievementsFile(folder, reports.Add).Record("door", "ada", 100.0, () => First);

        var board = new LeaderboardFile(folder, reports.Add);
        var achievements = new AchievementsFile(folder, reports.Add);

        Assert.Equal([new LeaderboardEntry("ada", 4)], board.Entries("board"));
        Assert.Equal(First, achievements.Progress("door", "ada").UnlockedAt);
        Assert.Empty(reports);
    }

    /// <summary>
    /// The third row is capped at 100. In the last, NaN must leave the 20 alone, although Math.Max
    /// would have returned NaN.
    /// </summary>
    [Theory]
    [InlineData(60.0, 40.0, 60.0)]
    [InlineData(100.0, 100.0, 100.0)]
    [InlineData(20.0, 250.0, 100.0)]
    [InlineData(20.0, double.NaN, 20.0)]
    public void Progress_never_goes_down_and_stays_within_0_to_100(double first, double second, double kept)
    {
        var file = new AchievementsFile(folder, reports.Add);
        file.Record("door", "ada", first, () => First);

        file.Record("door", "ada", second, () => Later);

        var progress = file.Progress("door", "ada");
        Assert.Equal(kept, progress.Percent);
        // The unlock time is that of the report that first reached 100.
        var unlocked = first >= 100.0 ? First : kept >= 100.0 ? Later : (DateTimeOffset?)null;
        // 100 reported twice keeps First, 20 then 250 gives Later, and 60 then 40 stays null.
        Assert.Equal(unlocked, progress.UnlockedAt);
    }

    /// <summary>
    /// Cut-off JSON, text for a score, an array for an object, and progress out of range. A stored
    /// 400 makes the file corrupt, whereas a reported 250 is merely capped.
    /// </summary>
    [Theory]
    [InlineData(LeaderboardFile.FileName, "{ \"board\": { \"ada\": ")]
    [InlineData(LeaderboardFile.FileName, "{ \"board\": { \"ada\": \"lots\" } }")]
    [InlineData(AchievementsFile.FileName, "[1, 2]")]
    [InlineData(AchievementsFile.FileName, "{ \"door\": { \"ada\": { \"progress\": 400 } } }")]
    public void A_corrupt_file_is_moved_aside_reported_once_and_play_goes_on_with_fresh_records(string name, string text)
    {
        string path = Path.Combine(folder, name);
        File.WriteAllText(path, text);

        // Both files are opened though one is damaged: the other is simply missing, which must not
        // add a report.
        var board = new LeaderboardFile(folder, reports.Add);
        var achievements = new AchievementsFile(folder, reports.Add);
        board.Record("board", "ada", 7);
        achievements.Record("door", "ada", 100.0, () => First);

        Assert.Single(reports);
        Assert.Contains(path, reports[0]);
        Assert.Equal(text, File.ReadAllText(path + ".bad"));
        Assert.Equal(7, new LeaderboardFile(folder, reports.Add).Entries("board").Single().Score);
        Assert.True(new AchievementsFile(folder, reports.Add).Progress("door", "ada").Unlocked);
        // Still one report after reopening, because the new records have replaced the corrupt
        // file.
        Assert.Single(reports);
    }
}
