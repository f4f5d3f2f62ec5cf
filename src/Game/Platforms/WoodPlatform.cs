using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// Carries the character on something the scene moves or turns (a see-saw, a wheel's car) and
/// sets it upright when it steps off, so a tilted ride never leaves it leaning.
/// </summary>
public sealed class WoodPlatform : Component
{
    public override void OnCollisionEnter(Collision collision) => PlayerRide.Board(Transform, collision);

    public override void OnCollisionExit(Collision collision)
    {
        if (PlayerRide.Leave(collision)) collision.Transform.Rotation = 0f;
    }
}
