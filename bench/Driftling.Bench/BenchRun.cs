/*
 * Runs the measuring commands one after another and gathers their figures into one report, which
 * is printed and then written to a file. Run loads the content and builds the list of plays, then
 * passes the frames, crowd, stress, start-up and drawing sections in that order, entering a
 * section when it or "all" was asked for. A skipped section leaves an empty list or null in the
 * report. Frames and drawing share the plays; start-up and drawing share one virtual display, and
 * the run goes on without it when none opens.
 */
using System.Runtime.InteropServices;
using Driftling.Bench.Content;
using Driftling.Bench.Crowd;
using Driftling.Bench.Drawing;
using Driftling.Bench.Frames;
using Driftling.Bench.Reporting;
using Driftling.Bench.Startup;
using Driftling.Bench.Stress;

namespace Driftling.Bench;

/// <summary>The measuring commands: frames of every shipped scene, crowds of copies, the stress room, start-up and drawing.</summary>
internal sealed class BenchRun
{
    const int StartupRuns = 9;
    /// <summary>
    /// Handed to the drawing probe as its limit of simulated frames; the number of frames shown is
    /// counted separately.
    /// </summary>
    const int DrawSimulatedFrames = 300;

    readonly BenchArguments args;
    readonly RepoLayout layout;
    readonly TextWriter output;

    public BenchRun(BenchArguments args, RepoLayout layout, TextWriter output)
    {
        this.args = args;
        this.layout = layout;
        this.output = output;
    }

    public int Run()
    {
        bool all = args.Command == "all";
        var content = ShippedContent.Load(layout.ContentRoot);
        // Built before any section starts, so a scene number that does not exist is refused before
        // time goes into measuring.
        var plays = Plays(content);
        var scenes = new List<SceneFigures>();
        if (all || args.Command == "frames")
        {
            var bench = new FrameBench(content, args.Seed, args.Rounds);
            foreach (var play in plays)
            {
                output.Write($"frames: {play.Label} ...");
                scenes.Add(bench.Measure(play));
                output.WriteLine($" {scenes[^1].MedianMicroseconds:0.0} µs");
            }
        }
        var crowds = new List<CrowdFigures>();
        if (all || args.Command == "crowd")
        {
            output.WriteLine("crowds ...");
            crowds = CrowdBench.Run(content, args.Seed);
        }
        StressResult? stress = null;
        if (all || args.Command == "stress")
        {
            output.WriteLine("stress room ...");
            // The first run warms the code up; the second is measured.
            StressBench.Run(args.Seed, content.Library.Templates.Values);
            stress = StressBench.Run(args.Seed, content.Library.Templates.Values);
        }
        var startup = new List<StartupFigures>();
        var drawing = new List<DrawFigures>();
        if (all || args.Command is "startup" or "drawing")
        {
            // Opened once for both sections and disposed at the end of this block, before the
            // report is made. When it is null, the problem text goes into the figures in place of
            // a measurement.
            using var display = VirtualDisplay.Open(out string? problem);
            // Prefers the first scene numbered 1 or above, then the first scene of any number,
            // then 0: scenes 0, 1, 2 give 1, scene 0 alone gives 0.
            int startScene = content.Scenes.FirstOrDefault(s => s >= 1, content.Scenes.FirstOrDefault());
            if (all || args.Command == "startup")
            {
                output.WriteLine("start-up ...");
                startup.Add(StartupBench.Headless(layout.LauncherDll, startScene, StartupRuns));
                // Without a display the row is still added, with zeros and the reason, so the
                // report shows that the window start was not measured.
                startup.Add(display == null
                    ? new StartupFigures("window", startScene, 0, 0, 0, problem)
                    : StartupBench.Windowed(layout.LauncherDll, startScene, StartupRuns, display.Name));
                if (display != null && args.Published is { } published)
                    startup.Add(StartupBench.Windowed(PublishedLauncher(published), startScene, StartupRuns, display.Name, "window, published"));
            }
            if (all || args.Command == "drawing")
            {
                // One play per level: which frame draws heaviest is what this finds out.
                foreach (var play in plays.Where(p => p.Scene >= 1).DistinctBy(p => p.Scene))
                {
                    output.WriteLine($"drawing {play.Label} ...");
                    drawing.Add(display == null
                        ? new DrawFigures(play.Label, play.Scene, 0, 0, 0, 0, problem)
                        : DrawBench.Run(play, args.Seed, DrawSimulatedFrames, display.Name, args.Scripts));
                }
            }
        }
        var report = new BenchReport(
            $"{Environment.MachineName}, {Environment.ProcessorCount} cores, {RuntimeInformation.OSDescription}",
            RuntimeInformation.FrameworkDescription,
            DateTime.UtcNow.ToString("yyyy-MM-dd HH:mm:ss 'UTC'", System.Globalization.CultureInfo.InvariantCulture),
            args.Seed, args.Rounds, scenes, crowds, stress, startup, drawing);
        output.WriteLine();
        ReportPrinter.Print(report, output);
        ReportFile.Write(report, args.Out);
        output.WriteLine();
        output.WriteLine($"written to {Path.GetFullPath(args.Out)}");
        return 0;
    }

    /// <summary>
    /// Returns the launcher's path in a published folder, with the file name of the current
    /// platform, and refuses a folder without it by showing the publish command that would fill it.
    /// </summary>
    static string PublishedLauncher(string folder)
    {
        string path = Path.Combine(folder, OperatingSystem.IsWindows() ? "Driftling.exe" : "Driftling");
        return File.Exists(path) ? path : throw new ArgumentException($"--published: no launcher {path} (dotnet publish src/Driftling -c Release -o {folder})");
    }

    IReadOnlyList<ScenePlay> Plays(ShippedContent content)
    {
        // The plays are built for all scenes and narrowed afterwards. Random input is seeded by
        // scene number, so --scene picks a play without changing its input.
        var plays = PlayCatalog.Build(content, ScriptCatalog.Find(layout.ScriptsFolder), args.Seed);
        if (args.Scene is int only)
        {
            // Checked against the content so that a wrong number is an error and not an empty list
            // of plays, which would measure nothing.
            if (!content.Scenes.Contains(only)) throw new ArgumentException($"--scene: there is no scene {only} in {layout.ContentRoot}");
            plays = plays.Where(p => p.Scene == only).ToList();
        }
        return plays;
    }
}
