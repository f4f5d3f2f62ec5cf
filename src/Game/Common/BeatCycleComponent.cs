using Driftling.Platform;

namespace Driftling.Game.Common;

/// <summary>
/// Base of components that act on a steady beat after a start pause: <see cref="startTime"/>
/// passes once, then every beat lasts <see cref="delayTime"/> plus up to one frame, and the
/// beat's action (<see cref="OnBeat"/>) comes at the end of the wait, not at its start.
/// A subclass calls <see cref="StepBeat"/> once per frame.
/// </summary>
public abstract class BeatCycleComponent : Component
{
    [NotNegative] public float startTime;
    [NotNegative] public float delayTime;

    public bool startTimeActive;
    public bool delayTimeActive = true;

    public override void Start() => StartRoutine(StartTime());

    /// <summary>Begins a beat when both pauses are over; true in the frame a beat begins, so a
    /// subclass can start a companion routine alongside.</summary>
    protected bool StepBeat()
    {
        if (!startTimeActive || !delayTimeActive) return false;
        StartRoutine(DelayTime());
        delayTimeActive = false;
        return true;
    }

    protected virtual void OnBeat() { }

    protected virtual IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        startTimeActive = true;
    }

    protected virtual IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        delayTimeActive = true;
        OnBeat();
    }
}
