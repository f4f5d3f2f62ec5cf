/*
 * Runs the launcher in-process with --headless and judges it by its exit code, its stderr and the
 * files it leaves: the JSON dump, the settings and the log. LauncherRun.FixtureScenes supplies
 * three scenes built in code; tests that pass no --scene get the first, wander. xUnit creates the
 * class anew for each test case, so each has its own temporary folder, which also serves as the
 * default settings folder.
 */
using System.Text.Json;

namespace Driftling.Tests;

public class HeadlessRunTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// The exit code is checked before the file is read, with stderr as the failure message, so a
    /// failed launch shows its own report and not just a missing dump.
    /// </summary>
    byte[] DumpOf(params string[] args)
    {
        string dump = temp.File($"dump-{Guid.NewGuid():N}.json");
        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), [.. args, "--dump", dump]);
        Assert.True(run.ExitCode == 0, run.Stderr);
        return File.ReadAllBytes(dump);
    }

    /// <summary>
    /// Time is frames times frame time: 30 × 0.05 = 1.5. The first row gives neither flag and
    /// expects 600 frames in 10 seconds, a default step of 1/60. Zero frames must still leave a
    /// dump.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--headless" }, 600, 10.0)]
    [InlineData(new[] { "--headless", "--frames", "30", "--dt", "0.05" }, 30, 1.5)]
    [InlineData(new[] { "--headless", "--frames", "0" }, 0, 0.0)]
    public void Runs_the_frames_asked_for_at_the_frame_time_asked_for(string[] args, int frames, double time)
    {
        using var doc = JsonDocument.Parse(DumpOf(args));
        var root = doc.RootElement;

        Assert.Equal(frames, root.GetProperty("frame").GetInt32());
        Assert.Equal(time, root.GetProperty("time").GetDouble(), 4);
        // The wanderer counts its own updates: none before the first frame, one per frame after.
        var steps = root.GetProperty("objects")[0].GetProperty("components")[0].GetProperty("steps").GetInt32();
        Assert.Equal(frames, steps);
    }

    /// <summary>
    /// No --frames is given, so the script sets the length. The run ends two frames past the
    /// script's own sum: 0 + 30 gives 32, and 40 + 5 gives 47. The wait that is never met exits
    /// with 2 but still leaves a dump, at frame 19 for a limit of 20.
    /// </summary>
    [Theory]
    [InlineData("wait scene.name == wander\n+30 hold Jump", 0, 32)]
    [InlineData("wait Walker.Wanderer.steps >= 40\n+5 hold Jump", 0, 47)]
    [InlineData("wait scene.index == 3 within 20", 2, 19)]
    public void A_script_with_waits_runs_until_it_has_played_out_or_stops_with_its_line(string script, int exitCode, int frames)
    {
        string path = temp.Write("waits.txt", script);
        string dump = temp.File("waits.json");

        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), "--headless", "--input", path, "--dump", dump);

        Assert.Equal(exitCode, run.ExitCode);
        using var doc = JsonDocument.Parse(File.ReadAllBytes(dump));
        Assert.Equal(frames, doc.RootElement.GetProperty("frame").GetInt32());
        if (exitCode != 0) Assert.Equal($"driftling: {path}:1: 'scene.index == 3' not met within 20 frames", run.Stderr.Trim());
    }

    [Fact]
    public void A_corrupt_settings_file_is_moved_aside_reported_and_the_run_ends_normally()
    {
        string settings = temp.Write("settings.json", "{ \"Level\": 3, ");

        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), "--headless", "--frames", "5", "--settings", temp.Path);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("{ \"Level\": 3, ", File.ReadAllText(settings + ".bad"));
        // The old name must be free again: the file is moved, not copied.
        Assert.False(File.Exists(settings));
        Assert.Contains("settings.json.bad", run.Stderr);
    }

    [Fact]
    public void With_a_log_file_the_engine_reports_go_there_and_stderr_stays_quiet()
    {
        // Valid JSON, but an array where named settings are expected, so it has to be set aside
        // like a broken file.
        temp.Write("settings.json", "[1, 2]");
        string log = temp.File("debug.log");

        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), "--headless", "--frames", "5", "--settings", temp.Path, "--log", log);

        Assert.Equal(0, run.ExitCode);
        Assert.Equal("", run.Stderr);
        Assert.Contains("settings.json.bad", File.ReadAllText(log));
    }

    [Theory]
    [InlineData(new string[0], 0)]
    [InlineData(new[] { "--log-level", "info" }, 0)]
    [InlineData(new[] { "--log-level", "debug" }, 5)]
    public void Debug_lines_reach_the_log_only_at_the_debug_level(string[] level, int expected)
    {
        string[] args = ["--headless", "--scene", "2", "--frames", "5", "--settings", temp.Path, .. level];

        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), args);

        Assert.Equal(0, run.ExitCode);
        // The scene holds a Chatter as well, so lines are picked by their ending and not counted
        // in total. One debug line per frame makes 5.
        Assert.Equal(expected, run.StderrLines.Count(l => l.EndsWith("] talking", StringComparison.Ordinal)));
    }

    [Fact]
    public void Settings_written_by_the_game_land_in_the_settings_folder()
    {
        string folder = Path.Combine(temp.Path, "cfg");

        // Scene 1 throws on frame 3, so a single frame lets the settings writer run and still ends
        // with 0. The folder differs from the default one, so the file can only be there if
        // --settings was followed.
        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), "--headless", "--scene", "1", "--frames", "1", "--settings", folder);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("\"Level\": 7", File.ReadAllText(Path.Combine(folder, "settings.json")));
    }

    [Fact]
    public void An_unwritable_settings_folder_is_reported_and_the_run_goes_on()
    {
        // A file where the folder should be: the store can never create it.
        string blocked = temp.Write("not-a-folder", "");

        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), "--headless", "--scene", "1", "--frames", "1", "--settings", blocked);

        Assert.Equal(0, run.ExitCode);
        Assert.Contains("settings: cannot write", run.Stderr);
    }
}
