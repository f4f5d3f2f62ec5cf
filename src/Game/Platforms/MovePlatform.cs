using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>A platform that travels its waypoints in a cycle or back and forth, pausing at each, and carries the character.</summary>
public sealed class MovePlatform : WaypointRouteComponent
{
    [NotNegative] public float speed;

    public override void Update() => StepRoute(speed);

    public override void OnCollisionEnter(Collision collision) => PlayerRide.Board(Transform, collision);

    public override void OnCollisionExit(Collision collision) => PlayerRide.Leave(collision);
}
