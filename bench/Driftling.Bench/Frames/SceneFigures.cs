namespace Driftling.Bench.Frames;

/// <summary>One row of the frame table: the cold first play, then the warm rounds.</summary>
internal sealed record SceneFigures(
    string Play,
    int Scene,
    int Frames,
    double ColdMedianMicroseconds,
    double ColdTotalMilliseconds,
    int WarmPlays,
    bool JitWentQuiet,
    double MedianMicroseconds,
    double P99Microseconds,
    double MedianBytesPerFrame,
    double SteadyBytesPerFrame,
    double SteadyFramesAllocatingPercent,
    int MostLiveObjects,
    int MostBodies,
    double AetherMedianMicroseconds,
    double EngineMedianMicroseconds,
    double EngineNanosecondsPerObject,
    double EngineNanosecondsPerBody);
