namespace Driftling.Bench.Drawing;

/// <summary>Time between shown frames in a window with the frame limiter off.</summary>
internal sealed record DrawFigures(string Play, int Scene, int FramesShown, double MedianMilliseconds, double P99Milliseconds, string? Problem);
