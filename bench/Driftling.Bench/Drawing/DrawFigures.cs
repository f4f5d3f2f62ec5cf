namespace Driftling.Bench.Drawing;

/// <summary>
/// Time between shown frames in a window with the frame limiter off, and the bytes allocated on
/// the game thread from one shown frame to the next (simulation, drawing and sound together).
/// </summary>
internal sealed record DrawFigures(string Play, int Scene, int FramesShown, double MedianMilliseconds, double P99Milliseconds, double MedianBytesPerShownFrame, string? Problem);
