namespace Driftling.Platform;

/// <summary>
/// Runs the timed routines of one scene.
///
/// Guarantees: a routine's first step runs inside <see cref="Start"/>; after a wait, its next step
/// runs in the routine phase of the frame in which the wait ends (after every update of that frame),
/// and never in the frame the wait began; routines resume in the order they were started; a routine
/// ends with its object (destroyed or deactivated) and with its scene.
/// </summary>
public sealed class RoutineScheduler
{
    // Absorbs the rounding of summed float frame times, far below one paused frame (1.7e-6 s).
    const double TimeTolerance = 1e-7;

    readonly List<Routine> routines = new();
    readonly FrameClock clock;

    internal RoutineScheduler(FrameClock clock) => this.clock = clock;

    public int Count => routines.Count;

    internal Routine Start(Component owner, IEnumerator<Wait> steps)
    {
        var routine = new Routine(owner, steps);
        if (!owner.IsAttached || !owner.Owner.ActiveInHierarchy || owner.Owner.IsDestroyed)
        {
            routine.IsFinished = true;
            return routine;
        }
        if (Advance(routine)) routines.Add(routine);
        return routine;
    }

    /// <summary>Resumes every routine whose wait has ended; called once per frame after the updates.</summary>
    internal void ResumeDue()
    {
        int frame = clock.FrameCount;
        double now = clock.Time;
        // Routines started during this pass have just set their waits; they are not due yet.
        int count = routines.Count;
        for (int i = 0; i < count; i++)
        {
            var r = routines[i];
            if (r.IsFinished || r.WaitFrame >= frame) continue;
            if (!r.WaitsForFrame && now + TimeTolerance < r.ResumeAt) continue;
            if (!Advance(r)) r.IsFinished = true;
        }
        routines.RemoveAll(static r => r.IsFinished);
    }

    /// <summary>Runs the next step; false when the routine has ended.</summary>
    bool Advance(Routine r)
    {
        bool more;
        try
        {
            more = r.Steps.MoveNext();
        }
        catch (Exception e) when (e is not ComponentException)
        {
            r.IsFinished = true;
            throw new ComponentException(r.Owner, e);
        }
        if (!more || r.IsFinished) return false;
        var wait = r.Steps.Current;
        r.WaitFrame = clock.FrameCount;
        r.WaitsForFrame = wait.IsFrame;
        r.ResumeAt = clock.Time + Math.Max(0f, wait.Seconds);
        return true;
    }

    internal void StopOwnedBy(SceneObject root)
    {
        foreach (var r in routines)
            if (!r.IsFinished && IsWithin(r.Owner.Owner, root)) r.IsFinished = true;
    }

    internal void StopAll()
    {
        foreach (var r in routines) r.IsFinished = true;
        routines.Clear();
    }

    static bool IsWithin(SceneObject o, SceneObject root)
    {
        for (var t = o; t != null; t = t.Parent)
            if (t == root) return true;
        return false;
    }
}
