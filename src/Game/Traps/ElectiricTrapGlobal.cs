using System.Globalization;
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform.Content;

namespace Driftling.Game.Traps;

/// <summary>
/// Carries an electric trap along its waypoints on one axis only: y when <see cref="Vertical"/>,
/// else x; the other coordinate never changes. It counts as arrived when either axis is within
/// the arrival band, so every waypoint must lie off the mover's line on the axis it does not travel.
/// </summary>
public sealed class ElectiricTrapGlobal : WaypointRouteComponent
{
    public bool Vertical;
    public float speed;

    public override void Update() => StepRoute(speed);

    protected override void PlaceAtFirstWaypoint()
    {
        if (positions.Length == 0) return;
        Transform.Position = OnOwnAxis(Transform.Position, positions[0].Transform.Position);
    }

    protected override bool HasArrived(Vector3 position, Vector3 target) =>
        WaypointArrival.IsWithinX(position, target) || WaypointArrival.IsWithinY(position, target);

    protected override Vector3 MoveGoal(Vector3 position, Vector3 target) => OnOwnAxis(position, target);

    Vector3 OnOwnAxis(Vector3 position, Vector3 target) =>
        Vertical ? new Vector3(position.X, target.Y, position.Z) : new Vector3(target.X, position.Y, position.Z);

    public override IEnumerable<SceneProblem> Validate(bool inScene)
    {
        foreach (var problem in base.Validate(inScene)) yield return problem;
        // The axis it does not travel never changes, so a waypoint on its line would count as
        // reached before the trap has moved at all.
        var own = Transform.Position;
        for (int i = 0; i < positions.Length; i++)
        {
            if (positions[i] == null) continue;
            var point = positions[i].Transform.Position;
            bool onLine = Vertical ? WaypointArrival.IsWithinX(own, point) : WaypointArrival.IsWithinY(own, point);
            if (onLine)
                yield return new SceneProblem(nameof(positions),
                    $"waypoint {i} lies within {WaypointArrival.Band.ToString(CultureInfo.InvariantCulture)} of the trap's {(Vertical ? "x" : "y")}: a {(Vertical ? "vertical" : "horizontal")} trap would count as arrived there at once; move it off that line");
        }
    }
}
