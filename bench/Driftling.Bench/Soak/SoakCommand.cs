/*
 * Offers two long-run modes over the shipped content. Run plays scenes with random input through
 * SoakRunner, prints a summary and any problems for each, and turns failures into the exit code.
 * Alone samples one untouched scene through AloneRun and prints a table; it judges nothing, so it
 * returns 0 whenever it completes.
 */
using Driftling.Bench.Content;

namespace Driftling.Bench.Soak;

/// <summary>The soak command: every shipped scene (or one) for a long stretch of random play.</summary>
internal static class SoakCommand
{
    /// <summary>One scene left alone: bodies and loaded sounds over time, for the eye and the report.</summary>
    public static int Alone(BenchArguments args, RepoLayout layout, TextWriter output)
    {
        var content = ShippedContent.Load(layout.ContentRoot);
        int scene = args.Scene ?? AloneRun.DefaultScene;
        if (!content.Scenes.Contains(scene)) throw new ArgumentException($"--scene: there is no scene {scene} in {layout.ContentRoot}");
        // The frame count from the arguments applies only when it was given explicitly; otherwise
        // this mode uses its own longer stretch.
        int frames = args.FramesGiven ? args.Frames : AloneRun.DefaultFrames;
        var table = new Reporting.TextTable("frame", "seconds", "objects", "bodies", "loaded sounds");
        // Seconds are whole, at 60 frames each: frame 600 shows 10, and a last sample at frame 700
        // shows 11.
        foreach (var s in AloneRun.Run(content, scene, frames, args.Seed))
            table.Add(N(s.Frame), N(s.Frame / 60), N(s.Objects), N(s.Bodies), N(s.LoadedSounds));
        output.WriteLine($"scene {scene:00} left alone for {frames} frames");
        output.Write(table);
        return 0;
    }

    static string N(int n) => n.ToString(System.Globalization.CultureInfo.InvariantCulture);

    public static int Run(BenchArguments args, RepoLayout layout, TextWriter output)
    {
        var content = ShippedContent.Load(layout.ContentRoot);
        var scenes = args.Scene is int only ? [only] : content.Scenes;
        // Checked before any scene is played, so an unknown number ends the command without
        // partial output.
        if (args.Scene is int one && !content.Scenes.Contains(one)) throw new ArgumentException($"--scene: there is no scene {one} in {layout.ContentRoot}");
        var runner = new SoakRunner(content);
        int failed = 0;
        foreach (int scene in scenes)
        {
            // An exception during play is caught by the runner and listed as a problem, so the
            // remaining scenes still run.
            var result = runner.Run(scene, args.Frames, args.Seed);
            // The starting figures are taken at the first restart, which comes no earlier than
            // frame 600. A shorter run therefore shows 0 for them, and its heap growth is not
            // judged.
            output.WriteLine($"scene {scene:00}: {result.Frames} frames, {result.Restarts} restarts, {result.ScenesLoaded} loads, " +
                $"{result.MostLiveObjects} objects at most, heap {result.HeapAtStartBytes / 1024} -> {result.HeapAtEndBytes / 1024} KiB, " +
                $"bodies {result.Counts.BodiesAtStart} -> {result.Counts.BodiesAtEnd} ({result.Counts.MostBodies} at most), " +
                $"sounds {result.Counts.SoundsAtStart} -> {result.Counts.SoundsAtEnd} ({result.Counts.MostSounds} at most): " +
                (result.Passed ? "ok" : "FAILED"));
            foreach (string problem in result.Problems) output.WriteLine("  " + problem);
            if (!result.Passed) failed++;
        }
        output.WriteLine(failed == 0 ? $"soak passed: {scenes.Count} scene(s)" : $"soak failed in {failed} of {scenes.Count} scene(s)");
        return failed == 0 ? 0 : 1;
    }
}
