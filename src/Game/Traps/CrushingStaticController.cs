using Driftling.Game.Common;
using Driftling.Platform;

namespace Driftling.Game.Traps;

/// <summary>A crusher on a fixed timetable: it travels its waypoints at <see cref="speed"/> and pauses at each, whatever the character does.</summary>
public sealed class CrushingStaticController : WaypointRouteComponent
{
    [NotNegative] public float speed;

    public override void Update() => StepRoute(speed);
}
