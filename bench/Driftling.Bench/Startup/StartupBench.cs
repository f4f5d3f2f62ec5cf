using Driftling.Bench.Frames;

namespace Driftling.Bench.Startup;

/// <summary>
/// Starts the built launcher for one frame, headless and in a window, and times process start to
/// exit. The launcher ends right after that frame, so this bounds start-up to the first frame from
/// above by the time it takes to shut down.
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
            for (int i = 0; i < runs; i++) times.Add(LauncherProcess.Run(launcher, args, display).Elapsed.TotalMilliseconds);
            return new StartupFigures(mode, scene, runs, Percentiles.Median(times), times.Max(), null);
        }
        finally
        {
            Directory.Delete(settings, recursive: true);
        }
    }

    static string OneLine(string text) => text.ReplaceLineEndings(" ").Trim();
}
