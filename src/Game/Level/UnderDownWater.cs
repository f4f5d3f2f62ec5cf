using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Level;

/// <summary>
/// Moves its object (a tide of water, say) from marker 0 to marker 1 at <see cref="speed"/>, snaps
/// it back to marker 0 on arrival, pauses <see cref="delayTime"/> and goes again, for ever. It
/// never travels back. Whether the object kills or floats boxes is its tag's matter ("Water").
/// </summary>
public sealed class UnderDownWater : Component, ISceneValidated
{
    [Requires] public SceneObject[] positions = Array.Empty<SceneObject>();
    public float delayTime;
    public float startTime;
    public float speed;

    public int nextPosition = 1;
    public bool startTimeActive;
    public bool delayTimeActive = true;

    public IEnumerable<SceneProblem> Validate()
    {
        if (positions.Length < 2) yield return new SceneProblem(nameof(positions), "needs two markers: the start and the end");
    }

    public override void Start()
    {
        nextPosition = 1;
        StartRoutine(StartTime());
        PlaceAtStart();
    }

    public override void Update()
    {
        if (!startTimeActive || !delayTimeActive) return;
        var position = Transform.Position;
        var target = WaypointArrival.AtOwnDepth(position, positions[nextPosition].Transform.Position);
        if (WaypointArrival.HasArrived(position, target))
        {
            delayTimeActive = false;
            StartRoutine(DelayTime());
            PlaceAtStart();
            nextPosition = 1;
            return;
        }
        Transform.Position = Easing.MoveTowards(position, target, Time.DeltaTime * speed);
    }

    void PlaceAtStart() => Transform.Position = WaypointArrival.AtOwnDepth(Transform.Position, positions[0].Transform.Position);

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
}
