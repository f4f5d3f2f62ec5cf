using Driftling.Game.Common;

namespace Driftling.Game.Traps;

/// <summary>
/// Spikes that rise out of the ground and sink back on a timetable: a waypoint route whose legs
/// toward odd-numbered waypoints run at <see cref="upSpeed"/> and toward even-numbered ones at
/// <see cref="downSpeed"/>, by the index approached, not by the direction of travel.
/// </summary>
public sealed class GroundSpikesController : WaypointRouteComponent
{
    public float upSpeed;
    public float downSpeed;

    public override void Update() => StepRoute(nextPosition % 2 != 0 ? upSpeed : downSpeed);
}
