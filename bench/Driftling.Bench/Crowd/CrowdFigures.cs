namespace Driftling.Bench.Crowd;

/// <summary>Frame cost of one crowd: a template copied <see cref="Copies"/> times.</summary>
internal sealed record CrowdFigures(
    string Template,
    int Copies,
    int Frames,
    double MedianMicroseconds,
    double P99Microseconds,
    double AetherMedianMicroseconds,
    double MedianBytesPerFrame,
    int Objects,
    int Bodies);
