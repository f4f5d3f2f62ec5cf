namespace Driftling.Bench.Startup;

/// <summary>
/// Process start to exit after one frame (an upper bound of start-up to the first frame) and,
/// where the launcher reports its start, process start to the first frame shown and the
/// processor time spent by then; with the load average when the runs were done.
/// </summary>
internal sealed record StartupFigures(
    string Mode, int Scene, int Runs, double MedianMilliseconds, double WorstMilliseconds, string? Problem,
    double? FirstFrameMedianMilliseconds = null, double? FirstFrameCpuMedianMilliseconds = null, string? LoadAverage = null);
