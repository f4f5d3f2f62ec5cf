namespace Driftling.Bench.Stress;

/// <summary>Frame cost of the stress room while it holds about <see cref="Projectiles"/> projectiles.</summary>
internal sealed record StressFigures(int Projectiles, int Frames, double MedianMicroseconds, double P99Microseconds, double MedianBytesPerFrame);
