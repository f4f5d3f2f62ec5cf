/*
 * Runs each play from the catalog through DeterminismCheck in turn, prints a verdict per play and
 * a closing total, and returns 0 only when none differed, otherwise 1.
 */
using Driftling.Bench.Content;

namespace Driftling.Bench.Soak;

/// <summary>The determinism command: every committed script, and random play where a scene has none, run twice.</summary>
internal static class DeterminismCommand
{
    public const int RandomFrames = 600;

    public static int Run(BenchArguments args, RepoLayout layout, TextWriter output)
    {
        var content = ShippedContent.Load(layout.ContentRoot);
        var plays = PlayCatalog.Build(content, ScriptCatalog.Find(layout.ScriptsFolder), args.Seed, RandomFrames);
        var check = new DeterminismCheck(layout.LauncherDll);
        int differing = 0;
        foreach (var play in plays)
        {
            // No second environment is passed, so both runs start alike. A launcher that fails
            // also comes back as not identical, with its error as the difference.
            var result = check.Check(play, args.Seed);
            output.WriteLine($"{play.Label}: " + (result.Identical ? "identical" : "DIFFERENT: " + result.Difference));
            if (!result.Identical) differing++;
        }
        output.WriteLine(differing == 0 ? $"deterministic: {plays.Count} play(s)" : $"{differing} of {plays.Count} play(s) differ");
        return differing == 0 ? 0 : 1;
    }
}
