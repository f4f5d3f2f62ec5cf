using Driftling.Platform;

namespace Driftling.Bench.Frames;

/// <summary>Counts the physics steps of its scene, so physics alone can be stepped as often.</summary>
internal sealed class StepCounter : Component
{
    public int Steps { get; private set; }

    public override void FixedUpdate() => Steps++;
}
