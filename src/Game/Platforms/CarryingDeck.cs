using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A deck that something else moves (a seat on a big wheel): while the character stands on it,
/// it carries the character along.
/// </summary>
public sealed class CarryingDeck : Component
{
    public override void OnCollisionEnter(Collision collision) => PlayerRide.Board(Transform, collision);

    public override void OnCollisionExit(Collision collision) => PlayerRide.Leave(collision);
}
