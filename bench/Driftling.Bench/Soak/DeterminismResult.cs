namespace Driftling.Bench.Soak;

/// <summary>Whether two runs of one script gave the same dump; <see cref="Difference"/> says where not.</summary>
internal sealed record DeterminismResult(string Play, bool Identical, string? Difference);
