namespace Driftling.Bench.Fuzz;

/// <summary>One mutant that did not end cleanly: which, what was done to which file, and what was thrown.</summary>
internal sealed record FuzzFault(int Mutant, string File, string Damage, string Failure);

/// <summary>How a fuzzing run went: every mutant was refused with one line, ran, or is a fault.</summary>
internal sealed record FuzzResult(int Mutants, int Refused, int Ran, IReadOnlyList<FuzzFault> Faults, TimeSpan Elapsed, TimeSpan Slowest)
{
    public bool Clean => Faults.Count == 0;

    public string Summary =>
        $"{Mutants} mutants: {Refused} refused with one line, {Ran} ran, {Faults.Count} fault(s); "
        + $"{Elapsed.TotalSeconds:0.0} s, slowest mutant {Slowest.TotalMilliseconds:0} ms";
}
