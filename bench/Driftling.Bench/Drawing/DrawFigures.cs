namespace Driftling.Bench.Drawing;

/// <summary>
/// Time between shown frames in a window with the frame limiter off, and the bytes allocated on
/// the game thread from one shown frame to the next (simulation, drawing and sound together); and
/// the processor time of the whole process per shown frame, which a busy machine swells far less
/// than wall time (with LP_NUM_THREADS=0 the software renderer rasterizes on the game thread, so
/// it is all in there).
/// </summary>
internal sealed record DrawFigures(
    string Play, int Scene, int FramesShown, double MedianMilliseconds, double P99Milliseconds, double MedianBytesPerShownFrame, string? Problem,
    double? CpuMillisecondsPerShownFrame = null);
