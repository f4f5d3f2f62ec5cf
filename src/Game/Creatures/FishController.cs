using System.Globalization;
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Creatures;

/// <summary>
/// A fish that rests at its start point, leaps straight up with one impulse, turns head-down as
/// it falls, and is put back at its start point as soon as it drops below it; after
/// <see cref="delayTime"/> it leaps again. The first leap comes <see cref="startTime"/> + 1 s after start-up.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class FishController : Component
{
    public float speed;
    public float delayTime;
    public float startTime;

    Rigidbody rigidbody = null!;
    Vector3 firstPosition;
    Vector3 previousPosition;
    bool startTimeActive;
    bool delayTimeActive;

    const float ExtraStartWait = 1f;
    const float SampleInterval = 0.1f;
    const float HeadDown = 180f;
    const float TurnRate = 10f;

    public override void Start()
    {
        firstPosition = Transform.Position;
        rigidbody = Need<Rigidbody>();
        rigidbody.bodyType = BodyType.Static;
        StartRoutine(PreviousPositionDelay());
        StartRoutine(StartDelayTime());
    }

    public override void Update()
    {
        if (!startTimeActive || delayTimeActive) return;
        var position = Transform.Position;
        // Lower than at the last sample: falling, so the head goes down.
        if (position.Y < previousPosition.Y)
            Transform.Rotation = Aiming.TurnTowards(Transform.Rotation, HeadDown, TurnRate, Time.DeltaTime);
        if (rigidbody.bodyType == BodyType.Static)
        {
            Transform.Rotation = 0f;
            rigidbody.bodyType = BodyType.Dynamic;
            rigidbody.AddForce(new Vector2(0f, speed), ForceMode.Impulse);
        }
        else if (position.Y < firstPosition.Y)
        {
            rigidbody.bodyType = BodyType.Static;
            Transform.Position = firstPosition;
            delayTimeActive = true;
            StartRoutine(DelayTime());
        }
        if (Log.IsDebugEnabled) Log.Debug(ScalarMath.Length(rigidbody.Velocity).ToString(CultureInfo.InvariantCulture));
    }

    IEnumerator<Wait> PreviousPositionDelay()
    {
        while (true)
        {
            previousPosition = Transform.Position;
            yield return Wait.ForSeconds(SampleInterval);
        }
    }

    IEnumerator<Wait> StartDelayTime()
    {
        yield return Wait.ForSeconds(startTime + ExtraStartWait);
        startTimeActive = true;
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        delayTimeActive = false;
    }
}
