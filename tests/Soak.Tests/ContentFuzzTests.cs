using Driftling.Bench.Fuzz;

namespace Driftling.Soak.Tests;

/// <summary>Damaged copies of the shipped content are refused with one line or run; nothing else escapes.</summary>
public class ContentFuzzTests
{
    [Fact]
    public void Seeded_damaged_copies_of_the_content_all_end_cleanly()
    {
        using var fuzzer = new ContentFuzzer(ShippedPlays.Layout.ContentRoot, ShippedPlays.Content.Registry);

        var result = fuzzer.Run(mutants: 2000, seed: 12);

        Assert.True(result.Clean, string.Join("\n", result.Faults.Take(10).Select(f => $"mutant {f.Mutant}: {f.File}: {f.Damage}: {f.Failure}")));
        Assert.True(result.Refused > 0 && result.Ran > 0, result.Summary);
    }
}
