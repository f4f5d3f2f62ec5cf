/*
 * Checks how a level's frames and deaths are counted from outside the scene, how the results
 * become records on disk, and that the pace setting leaves the simulation unchanged. The tally
 * learns of the game through Observe alone, so tests call it after every step and after every
 * direct scene load. Record tests write to a temporary folder and open a new LevelRecordsFile to
 * see what really reached the disk. The pace test compares full dumps after equal numbers of
 * frames.
 */
using Driftling.Game.Level;
using Driftling.Game.Runs;
using Driftling.Game.Tests.Levels;
using Driftling.Platform.Input;

namespace Driftling.Game.Tests.Runs;

/// <summary>A level's time in frames and its deaths, counted outside the scene over scripted runs.</summary>
public class LevelRunTallyTests : IDisposable
{
    readonly string folder = Directory.CreateTempSubdirectory("driftling-records-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Steps and observes in pairs, because the tally counts from what it is shown: several steps
    /// before one Observe would hide frames from it.
    /// </summary>
    static void Play(LevelRun run, LevelRunTally tally, int frames)
    {
        for (int i = 0; i < frames; i++)
        {
            run.Game.Step();
            tally.Observe(run.Game.Engine);
        }
    }

    [Fact]
    public void Time_and_deaths_run_on_across_a_death_and_its_restart_but_not_while_paused()
    {
        var run = new LevelRun(1, "scene-01.death-restart.txt");
        var tally = new LevelRunTally(null);
        tally.Observe(run.Game.Engine);
        var first = run.Game.Scene;

        Play(run, tally, 240);
        // A different scene object proves that the script's death did lead to a restart, so the
        // 240 frames below span both scenes.
        Assert.NotSame(first, run.Game.Scene);
        Assert.Equal(1, tally.Deaths);
        Assert.Equal(240, tally.Frames);

        run.Game.Input.Tap(InputControl.Cancel);
        Play(run, tally, 50);
        // The frame that takes the pause press may still count, but the other 49 must not.
        Assert.InRange(tally.Frames, 240, 241);
        Assert.Equal(1, tally.Deaths);
    }

    [Fact]
    public void Entering_the_level_from_the_menu_starts_time_and_deaths_afresh()
    {
        var run = new LevelRun(1, "scene-01.death-restart.txt");
        var tally = new LevelRunTally(null);
        Play(run, tally, 240);
        Assert.Equal(1, tally.Deaths);

        run.Game.Engine.LoadSceneNow(0);
        // The tally has to see the menu in between. Otherwise loading level 1 again would look
        // like a restart after death, which keeps the count.
        tally.Observe(run.Game.Engine);
        Assert.Equal(0, tally.Level);
        run.Game.Engine.LoadSceneNow(1);
        tally.Observe(run.Game.Engine);
        Play(run, tally, 10);

        Assert.Equal(1, tally.Level);
        Assert.Equal(10, tally.Frames);
        Assert.Equal(0, tally.Deaths);
    }

    [Fact]
    public void The_door_stops_the_clock_and_saves_a_record_that_only_a_better_run_replaces()
    {
        var records = new LevelRecordsFile(folder, _ => { });
        var run = new LevelRun(1, "scene-01.walkthrough.txt");
        var tally = new LevelRunTally(records);
        tally.Observe(run.Game.Engine);
        int doorFrame = 0;
        for (int i = 1; i <= 2400 && !tally.Completed; i++)
        {
            run.Game.Step();
            // Looked up before the tally observes, so doorFrame is the step on which the door
            // itself first reports being reached.
            if (doorFrame == 0 && run.Game.Scene.Components.OfType<DoorController>().Any(d => d.IsReached)) doorFrame = i;
            tally.Observe(run.Game.Engine);
        }
        Assert.True(tally.Completed, "the walkthrough did not reach the door");
        // The step that reaches the door is not counted: reached on step 500, the time is 499
        // frames.
        Assert.Equal(doorFrame - 1, tally.Frames);
        var card = new RunCards(tally, records).For(run.Game.Scene)!;
        // The folder starts empty, so the first finished run is a new best.
        Assert.Equal(["LEVEL COMPLETE", $"TIME {LevelRunTally.FormatTime(tally.Frames)}    DEATHS 0", "NEW BEST TIME"], card.Lines);
        Play(run, tally, 30);
        Assert.Equal(doorFrame - 1, tally.Frames);

        var reloaded = new LevelRecordsFile(folder, _ => { });
        Assert.Equal(new LevelRecord(tally.Frames, 0), reloaded.For(1));
        // Slower and with more deaths, so nothing improves and nothing is replaced.
        Assert.False(reloaded.Record(1, tally.Frames + 100, 3));
        Assert.True(reloaded.Record(1, tally.Frames - 1, 3));
        // Time and deaths are kept apart: the faster run had 3 deaths, so its time is taken while
        // the earlier 0 deaths stay. One record can thus join two runs.
        Assert.Equal(new LevelRecord(tally.Frames - 1, 0), new LevelRecordsFile(folder, _ => { }).For(1));
    }

    /// <summary>
    /// The last two cases are valid JSON with impossible content, a negative time and a level key
    /// that is not a number.
    /// </summary>
    [Theory]
    [InlineData("{ not json")]
    [InlineData("[1, 2]")]
    [InlineData("{\"1\": {\"bestFrames\": -5, \"fewestDeaths\": 0}}")]
    [InlineData("{\"zero\": {\"bestFrames\": 5, \"fewestDeaths\": 0}}")]
    public void A_corrupt_records_file_is_moved_aside_reported_once_and_the_game_starts_without_records(string text)
    {
        // Written before the records are opened, since the constructor is what reads the file.
        File.WriteAllText(Path.Combine(folder, LevelRecordsFile.FileName), text);
        var reports = new List<string>();

        var records = new LevelRecordsFile(folder, reports.Add);

        Assert.Null(records.For(1));
        Assert.True(File.Exists(Path.Combine(folder, LevelRecordsFile.FileName + ".bad")));
        Assert.Contains(LevelRecordsFile.FileName, Assert.Single(reports));
    }

    /// <summary>
    /// Sixty frames make a second: 3750 / 60 is 62.5 seconds, shown as 1:02.50.
    /// </summary>
    [Theory]
    [InlineData(0, "0:00.00")]
    [InlineData(90, "0:01.50")]
    [InlineData(3750, "1:02.50")]
    public void Times_read_as_minutes_seconds_and_hundredths(int frames, string shown) =>
        Assert.Equal(shown, LevelRunTally.FormatTime(frames));
}

/// <summary>The slower pace assist changes only how fast real time feeds frames: the frames themselves are the same.</summary>
public class GamePaceTests
{
    static string DumpAt(int pace)
    {
        var run = new LevelRun(1, "scene-01.death-restart.txt", settings: s => s.SetInt(Driftling.Platform.Settings.ShellSettingKeys.GamePace, pace));
        // Steps are counted in frames, not real time, so both paces simulate the same 300 frames.
        run.Game.Step(300);
        return run.Game.Dump();
    }

    [Fact]
    public void A_run_at_the_slowed_pace_leaves_the_same_dump_as_at_normal_pace() =>
        // The Options page's own row shows the pace: everything else must be the same to the last bit.
        Assert.Equal(DumpAt(100), DumpAt(60).Replace("\"text\": \"60%\"", "\"text\": \"100%\"", StringComparison.Ordinal));
}
