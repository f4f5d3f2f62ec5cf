/*
 * Points the launcher's output flags at devices, a folder and a link, then checks both the report
 * and what is left at the path. Most tests run in-process through LauncherRun; the last starts a
 * real process, because it needs an environment variable of its own. The device tests need a
 * system with /dev/full and /dev/null, such as Linux.
 */
using System.Diagnostics;
using Driftling.Platform.Files;

namespace Driftling.Tests;

/// <summary>Output files never replace a device, a folder or a symbolic link, and a failing one is one line.</summary>
public sealed class OutputPathTests : IDisposable
{
    readonly TempFolder temp = new();

    public void Dispose() => temp.Dispose();

    /// <summary>
    /// Puts the common flags before the test's own. Tests that need another scene or a windowed run
    /// call LauncherRun.Of directly.
    /// </summary>
    LauncherRun Run(params string[] args) => LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), ["--headless", "--frames", "5", "--settings", temp.Path, .. args]);

    [Fact]
    public void A_dump_to_a_full_device_is_one_line_and_the_device_stays()
    {
        // /dev/full can be opened, but writes to it fail as if the disk had no space left, so a
        // check made before writing would not find the problem.
        var run = Run("--dump", "/dev/full");

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith("driftling: --dump: cannot write /dev/full: ", Assert.Single(run.StderrLines));
        // Saving to a temporary file and renaming it over the target would leave an ordinary file
        // here.
        Assert.Equal(FileKind.Special, FileKinds.Of("/dev/full"));
    }

    [Fact]
    public void A_dump_to_the_null_device_is_written_in_place()
    {
        var run = Run("--dump", "/dev/null");

        Assert.Equal(0, run.ExitCode);
        Assert.Equal(FileKind.Special, FileKinds.Of("/dev/null"));
    }

    [Theory]
    [InlineData("--dump")]
    [InlineData("--screenshot")]
    [InlineData("--record")]
    [InlineData("--log")]
    public void A_folder_is_refused_with_one_line(string flag)
    {
        string folder = Directory.CreateDirectory(temp.File("out")).FullName;

        // Not headless, so the window's flags are taken too: the refusal comes before any window opens.
        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), "--frames", "5", "--settings", temp.Path, flag, folder);

        Assert.Equal(2, run.ExitCode);
        Assert.StartsWith($"driftling: {flag}: ", Assert.Single(run.StderrLines));
        Assert.Contains("is a folder", run.Stderr);
        Assert.True(Directory.Exists(folder));
    }

    [Fact]
    public void A_dump_through_a_symbolic_link_keeps_the_link_and_writes_its_file()
    {
        string real = temp.Write("real.json", "old");
        string link = temp.File("link.json");
        File.CreateSymbolicLink(link, real);

        Assert.Equal(0, Run("--dump", link).ExitCode);

        // LinkTarget is null for an ordinary file, so this fails if the dump took the link's
        // place. The next check shows that the text arrived behind the link: a dump starts with a
        // brace, the old content does not.
        Assert.NotNull(new FileInfo(link).LinkTarget);
        Assert.StartsWith("{", File.ReadAllText(real));
    }

    [Fact]
    public void A_log_that_stops_taking_writes_is_one_line_and_the_run_goes_on()
    {
        // Scene 2 writes lines on every frame, so the log can fail repeatedly, yet only one report
        // may appear. Unlike a failed dump, a failed log leaves the exit code at 0.
        var run = LauncherRun.Of(temp.Path, LauncherRun.FixtureScenes(), "--headless", "--scene", "2", "--frames", "5", "--settings", temp.Path, "--log", "/dev/full");

        Assert.Equal(0, run.ExitCode);
        Assert.StartsWith("driftling: --log: cannot write /dev/full: ", Assert.Single(run.StderrLines));
    }

    [Fact]
    public void A_recording_is_not_emptied_when_the_window_never_opens()
    {
        string recording = temp.Write("session.txt", "10 press Jump\n");
        var start = new ProcessStartInfo(Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") ?? "dotnet")
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Driftling.dll"));
        foreach (var a in new[] { "--record", recording, "--settings", temp.Path, "--frames", "5" }) start.ArgumentList.Add(a);
        // Names a display that is not expected to exist, so no window can open. It is set for the
        // child process alone and leaves the test run's own environment as it was.
        start.Environment["DISPLAY"] = ":9999";
        using var process = Process.Start(start)!;
        string stderr = process.StandardError.ReadToEnd();
        process.WaitForExit();

        Assert.Equal(2, process.ExitCode);
        Assert.StartsWith("driftling: no usable display", stderr);
        Assert.Equal("10 press Jump\n", File.ReadAllText(recording));
    }
}
