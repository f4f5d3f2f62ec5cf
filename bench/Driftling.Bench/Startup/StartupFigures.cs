namespace Driftling.Bench.Startup;

/// <summary>Process start to exit after one frame: an upper bound of start-up to the first frame.</summary>
internal sealed record StartupFigures(string Mode, int Scene, int Runs, double MedianMilliseconds, double WorstMilliseconds, string? Problem);
