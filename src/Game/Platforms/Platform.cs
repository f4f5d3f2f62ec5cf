/*
 * Update moves the platform only while two flags are both true: startTimeActive, raised once by
 * the StartTime routine, and delayTimeActive, lowered on arrival and raised again by DelayTime.
 * Reaching the second waypoint and returning to the first happen in one Update, so the pause is
 * spent at the start of the path. The collision callbacks leave riders to PlayerRide.
 */
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A platform that glides from its first waypoint to its second, is back on the first in the
/// frame it arrives, pauses there and glides again; a rider jumps back with it.
/// </summary>
public sealed class Platform : Component, ISceneValidated
{
    [Requires] public SceneObject[] positions = Array.Empty<SceneObject>();
    [NotNegative] public float delayTime;
    [NotNegative] public float startTime;
    [NotNegative] public float speed;

    public int nextPosition = 1;
    public bool startTimeActive;
    /// <summary>
    /// True means that no pause is running; it begins true so that the first glide waits for
    /// startTime alone.
    /// </summary>
    public bool delayTimeActive = true;

    public override void Start()
    {
        nextPosition = 1;
        StartRoutine(StartTime());
        PutAtFirstWaypoint();
    }

    public override void Update()
    {
        if (!startTimeActive || !delayTimeActive) return;
        var position = Transform.Position;
        var target = positions[nextPosition].Transform.Position;
        if (WaypointArrival.HasArrived(position, target))
        {
            delayTimeActive = false;
            StartRoutine(DelayTime());
            PutAtFirstWaypoint();
            nextPosition = 1;
            return;
        }
        Transform.Position = Easing.MoveTowards(position, WaypointArrival.AtOwnDepth(position, target), speed * Time.DeltaTime);
    }

    public override void OnCollisionEnter(Collision collision) => PlayerRide.Board(Transform, collision);

    public override void OnCollisionExit(Collision collision) => PlayerRide.Leave(collision);

    void PutAtFirstWaypoint() =>
        Transform.Position = WaypointArrival.AtOwnDepth(Transform.Position, positions[0].Transform.Position);

    IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        startTimeActive = true;
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        delayTimeActive = true;
    }

    public IEnumerable<SceneProblem> Validate() => Validate(inScene: true);

    /// <summary>
    /// Asks for 2 waypoints because Update and PutAtFirstWaypoint index entries 1 and 0 with no
    /// check of their own.
    /// </summary>
    public IEnumerable<SceneProblem> Validate(bool inScene) => RouteRules.Problems(positions, 2, nameof(positions), inScene);
}
