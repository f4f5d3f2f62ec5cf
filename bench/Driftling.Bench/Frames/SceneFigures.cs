namespace Driftling.Bench.Frames;

/// <summary>One row of the frame table.</summary>
internal sealed record SceneFigures(
    string Play,
    int Scene,
    int Frames,
    double MedianMicroseconds,
    double P99Microseconds,
    double MedianBytesPerFrame,
    double SteadyBytesPerFrame,
    double SteadyFramesAllocatingPercent,
    int MostLiveObjects,
    int PhysicsSteps,
    int AetherBodies,
    double PhysicsOnlyMicrosecondsPerStep,
    double EngineOverRatio);
