using System.Globalization;
using Driftling.Platform;

namespace Driftling.Game.Platforms;

/// <summary>
/// A floor that turns in quarter turns, resting <see cref="delayTime"/> after each, for ever. A
/// turn runs while the angle lies in the current window of one quarter; once it has left it the
/// floor rests, and then the window moves on a quarter. Because the angle is read in [0, 360),
/// a turn past 360 reads as a small angle and the next window (0 to 90) holds it.
/// </summary>
public sealed class RotateFloorController : Component
{
    public float delayTime;
    public float startTime;
    public float rotationSpeed;
    public bool directionLeft;

    public bool startTimeActive;
    public bool delayTimeActive;
    public int addAngle = 90;
    public int nextAngle;

    public override void Start() => StartRoutine(StartTime());

    public override void Update()
    {
        if (!startTimeActive) return;
        float angle = Transform.Rotation;
        if (directionLeft)
        {
            if (angle >= nextAngle - addAngle && angle <= nextAngle)
            {
                Transform.Rotation = angle - rotationSpeed * Time.DeltaTime;
                return;
            }
        }
        else if (angle >= nextAngle && angle <= nextAngle + addAngle)
        {
            Transform.Rotation = angle + rotationSpeed * Time.DeltaTime;
            return;
        }
        if (!delayTimeActive)
        {
            delayTimeActive = true;
            StartRoutine(DelayTime());
        }
    }

    IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        startTimeActive = true;
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        if (directionLeft)
        {
            nextAngle -= addAngle;
            if (nextAngle <= 0) nextAngle = 360;
            if (Log.IsDebugEnabled) Log.Debug("saddsa " + nextAngle.ToString(CultureInfo.InvariantCulture));
        }
        else
        {
            nextAngle += addAngle;
            if (nextAngle >= 360) nextAngle = 0;
            if (Log.IsDebugEnabled) Log.Debug(nextAngle.ToString(CultureInfo.InvariantCulture));
        }
        delayTimeActive = false;
    }
}
