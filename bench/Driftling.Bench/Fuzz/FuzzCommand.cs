/*
 * Loads the shipped content for its component registry, runs the fuzzer, prints the faults and a
 * summary, and returns 0 for a clean run or 1 if there was a fault.
 */
using Driftling.Bench.Content;

namespace Driftling.Bench.Fuzz;

/// <summary>The fuzz command: damaged copies of the shipped content, loaded and played; every fault listed.</summary>
internal static class FuzzCommand
{
    const int FaultsShown = 50;

    public static int Run(BenchArguments args, RepoLayout layout, TextWriter output)
    {
        var content = ShippedContent.Load(layout.ContentRoot);
        // Disposal removes the fuzzer's temporary folder even when the run throws.
        using var fuzzer = new ContentFuzzer(layout.ContentRoot, content.Registry);
        var result = fuzzer.Run(args.Mutants, args.Seed);
        foreach (var fault in result.Faults.Take(FaultsShown))
            output.WriteLine($"mutant {fault.Mutant}: {fault.File}: {fault.Damage}: {fault.Failure}");
        // With 53 faults, 50 are listed and this line reports 3 more.
        if (result.Faults.Count > FaultsShown) output.WriteLine($"... and {result.Faults.Count - FaultsShown} more");
        output.WriteLine(result.Summary);
        return result.Clean ? 0 : 1;
    }
}
