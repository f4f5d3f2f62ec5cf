using Driftling.Bench.Frames;

namespace Driftling.Bench.Startup;

/// <summary>
/// Starts the built launcher for one frame, headless and in a window, and times process start to
/// exit. The launcher ends right after that frame, so this bounds start-up to the first frame from
/// above by the time it takes to shut down; in a window the launcher also reports when its first
/// frame was shown, which is the start-up itself.
/// </summary>
internal static class StartupBench
{
    public static StartupFigures Headless(string launcher, int scene, int runs) =>
        Measure("headless", launcher, scene, runs, null, ["--headless"]);

    public static StartupFigures Windowed(string launcher, int scene, int runs, string display, string mode = "window") =>
        Measure(mode, launcher, scene, runs, display, []);

    static StartupFigures Measure(string mode, string launcher, int scene, int runs, string? display, string[] extra)
    {
        string settings = Directory.CreateTempSubdirectory("driftling-bench-").FullName;
        try
        {
            string[] args = [.. extra, "--scene", scene.ToString(System.Globalization.CultureInfo.InvariantCulture), "--frames", "1", "--settings", settings];
            // One unmeasured start warms the disk cache, as a second launch by a player would find it.
            var first = LauncherProcess.Run(launcher, args, display);
            if (first.ExitCode != 0)
                return new StartupFigures(mode, scene, 0, 0, 0, $"launcher exit {first.ExitCode}: {OneLine(first.Errors)}");
            var times = new List<double>();
            var frames = new List<double>();
            var cpu = new List<double>();
            string? load = StartupLines.LoadAverage();
            for (int i = 0; i < runs; i++)
            {
                var run = LauncherProcess.Run(launcher, args, display, environment: Report);
                times.Add(run.Elapsed.TotalMilliseconds);
                if (StartupLines.FirstFrameOf(run.Errors) is { } shown)
                {
                    frames.Add(shown.At);
                    cpu.Add(shown.Cpu);
                }
            }
            return new StartupFigures(mode, scene, runs, Percentiles.Median(times), times.Max(), null,
                frames.Count > 0 ? Percentiles.Median(frames) : null, cpu.Count > 0 ? Percentiles.Median(cpu) : null, load);
        }
        finally
        {
            Directory.Delete(settings, recursive: true);
        }
    }

    static readonly Dictionary<string, string> Report = new() { [StartupLines.Variable] = "1" };

    static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
