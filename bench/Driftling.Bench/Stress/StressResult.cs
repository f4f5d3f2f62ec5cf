namespace Driftling.Bench.Stress;

/// <summary>The stress room's frame cost by projectile count, and its full world stepped alone.</summary>
internal sealed record StressResult(IReadOnlyList<StressFigures> Bands, double PhysicsOnlyMicrosecondsPerStep);
