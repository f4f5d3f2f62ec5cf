using System.Globalization;
using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Common;

/// <summary>
/// Base of everything that travels a list of scene points, pausing at each: a start pause of
/// <see cref="startTime"/>, then legs toward <see cref="nextPosition"/> with a pause of
/// <see cref="delayTime"/> at every waypoint reached, in a cycle (<see cref="loop"/>) or back and
/// forth. A subclass calls <see cref="StepRoute"/> once per frame with its own speed rule; the
/// hooks let the odd movers (one-axis traps, wheels that drive an animation in their pauses)
/// change only the part that differs.
/// </summary>
public abstract class WaypointRouteComponent : Component, ISceneValidated
{
    [Requires] public SceneObject[] positions = Array.Empty<SceneObject>();
    [NotNegative] public float startTime;
    [NotNegative] public float delayTime;
    public bool loop;

    public int nextPosition = 1;
    public bool inverse;
    public bool startTimeActive;
    public bool delayTimeActive = true;

    /// <summary>Routes that may also stand still without waypoints lower this.</summary>
    protected virtual int MinimumWaypoints => 2;

    protected bool IsRouteHeld => !startTimeActive || !delayTimeActive;

    /// <summary>The waypoint being approached, read afresh because waypoints may move.</summary>
    protected Vector3 TargetPosition => positions[nextPosition].Transform.Position;

    public override void Start() => StartRoute();

    /// <summary>Route start-up: aim at waypoint 1, start the start pause, stand on waypoint 0.</summary>
    protected void StartRoute()
    {
        nextPosition = 1;
        StartRoutine(StartTime());
        PlaceAtFirstWaypoint();
    }

    protected virtual void PlaceAtFirstWaypoint()
    {
        if (positions.Length == 0) return;
        var position = Transform.Position;
        Transform.Position = WaypointArrival.AtOwnDepth(position, positions[0].Transform.Position);
    }

    /// <summary>One frame of the route; moves by at most <paramref name="speed"/> × frame time.</summary>
    protected RouteStep StepRoute(float speed)
    {
        if (IsRouteHeld) return RouteStep.Waiting;
        var position = Transform.Position;
        var target = TargetPosition;
        if (HasArrived(position, target))
        {
            delayTimeActive = false;
            StartRoutine(DelayTime());
            ChooseNextWaypoint();
            return RouteStep.Arrived;
        }
        Transform.Position = Easing.MoveTowards(position, MoveGoal(position, target), speed * Time.DeltaTime);
        return RouteStep.Moved;
    }

    /// <summary>True when a step taken now would arrive rather than move.</summary>
    protected bool IsAtTarget() => HasArrived(Transform.Position, TargetPosition);

    protected virtual bool HasArrived(Vector3 position, Vector3 target) => WaypointArrival.HasArrived(position, target);

    protected virtual Vector3 MoveGoal(Vector3 position, Vector3 target) => WaypointArrival.AtOwnDepth(position, target);

    void ChooseNextWaypoint()
    {
        int count = positions.Length;
        if (loop)
        {
            nextPosition++;
            if (nextPosition == count) nextPosition = 0;
            return;
        }
        if (Log.IsDebugEnabled) Log.Debug(nextPosition.ToString(CultureInfo.InvariantCulture));
        if (nextPosition >= count - 1)
        {
            inverse = true;
            nextPosition--;
        }
        else if (nextPosition <= 0)
        {
            inverse = false;
            nextPosition++;
        }
        else
        {
            nextPosition += inverse ? -1 : 1;
        }
    }

    protected virtual IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        startTimeActive = true;
    }

    protected virtual IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        delayTimeActive = true;
    }

    public IEnumerable<SceneProblem> Validate() => Validate(inScene: true);

    public virtual IEnumerable<SceneProblem> Validate(bool inScene) =>
        RouteRules.Problems(positions, MinimumWaypoints, nameof(positions), inScene);
}
