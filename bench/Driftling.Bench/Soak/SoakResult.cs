namespace Driftling.Bench.Soak;

/// <summary>What a soak of one scene found; <see cref="Problems"/> is empty when it survived.</summary>
internal sealed record SoakResult(
    int Scene,
    int Frames,
    int ScenesLoaded,
    int Restarts,
    int MostLiveObjects,
    long HeapAtStartBytes,
    long HeapAtEndBytes,
    SoakCounts Counts,
    IReadOnlyList<string> Problems)
{
    public bool Passed => Problems.Count == 0;
}
