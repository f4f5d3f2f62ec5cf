using Driftling.Platform;

namespace Driftling.Game.Traps;

/// <summary>A spiked log that only turns in place: counter-clockwise, or clockwise with <see cref="directionLeft"/>.</summary>
public sealed class WoodenSpikesController : Component
{
    public float speed;
    public bool directionLeft;

    public override void Update()
    {
        float turn = speed * Time.DeltaTime;
        Transform.LocalRotation += directionLeft ? -turn : turn;
    }
}
