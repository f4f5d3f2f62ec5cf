using Driftling.Bench.Content;

namespace Driftling.Bench.Soak;

/// <summary>The soak command: every shipped scene (or one) for a long stretch of random play.</summary>
internal static class SoakCommand
{
    public static int Run(BenchArguments args, RepoLayout layout, TextWriter output)
    {
        var content = ShippedContent.Load(layout.ContentRoot);
        var scenes = args.Scene is int only ? [only] : content.Scenes;
        if (args.Scene is int one && !content.Scenes.Contains(one)) throw new ArgumentException($"--scene: there is no scene {one} in {layout.ContentRoot}");
        var runner = new SoakRunner(content);
        int failed = 0;
        foreach (int scene in scenes)
        {
            var result = runner.Run(scene, args.Frames, args.Seed);
            output.WriteLine($"scene {scene:00}: {result.Frames} frames, {result.Restarts} restarts, {result.ScenesLoaded} loads, " +
                $"{result.MostLiveObjects} objects at most, heap {result.HeapAtStartBytes / 1024} -> {result.HeapAtEndBytes / 1024} KiB: " +
                (result.Passed ? "ok" : "FAILED"));
            foreach (string problem in result.Problems) output.WriteLine("  " + problem);
            if (!result.Passed) failed++;
        }
        output.WriteLine(failed == 0 ? $"soak passed: {scenes.Count} scene(s)" : $"soak failed in {failed} of {scenes.Count} scene(s)");
        return failed == 0 ? 0 : 1;
    }
}
