using Driftling.Game.Common;

namespace Driftling.Bench.Micro;

/// <summary>The plainest waypoint mover: one step of the shared route every frame.</summary>
internal sealed class BenchRouteMover : WaypointRouteComponent
{
    public float speed = 2f;

    public override void Update() => StepRoute(speed);
}
