namespace Driftling.Game.Creatures;

/// <summary>
/// When a hopper's crouches end, kept in constant space.
///
/// A hopper starts a crouch of <c>preJumpTime</c> in every frame in which it is ready to hop, and
/// each crouch ends by its own wait, exactly as a timed routine would: in the first later frame
/// whose scaled time has reached its start plus the wait. Started one per frame, such waits piled
/// up by the hundred thousand while the game was paused. Here a run of consecutive starting frames
/// is one entry: its first start's end is found by time, as the routine's would be, and, the frame
/// time being steady, every later start of the run ends the same number of frames after it began.
/// Runs overlap only when a hopper's pause between hops is shorter than its crouch; a few entries
/// cover that, and a flood of them (a pause of zero) is folded into the newest.
/// </summary>
sealed class CrouchClock
{
    // The same tolerance the routine scheduler gives a wait, so ends fall in the same frames.
    const double TimeTolerance = 1e-7;
    const int MaximumRuns = 8;

    readonly Run[] runs = new Run[MaximumRuns];
    int count;

    struct Run
    {
        public int FirstFrame;
        public int LastFrame;
        public double FirstTime;
        public float Wait;
        // Frames from a start to its end; unknown (−1) until the run's first start has ended.
        public int Offset;
    }

    public bool IsPending => count > 0;

    public void Clear() => count = 0;

    /// <summary>A crouch of <paramref name="wait"/> seconds starts in this frame.</summary>
    public void Begin(int frame, double time, float wait)
    {
        if (count > 0 && runs[count - 1].LastFrame == frame - 1)
        {
            runs[count - 1].LastFrame = frame;
            return;
        }
        if (count == MaximumRuns)
        {
            runs[count - 1].LastFrame = frame;
            return;
        }
        runs[count++] = new Run { FirstFrame = frame, LastFrame = frame, FirstTime = time, Wait = MathF.Max(0f, wait), Offset = -1 };
    }

    /// <summary>Called once per frame after the updates: true when at least one crouch ends in this frame.</summary>
    public bool EndsNow(int frame, double now)
    {
        bool ended = false;
        for (int i = 0; i < count; i++)
        {
            ref var run = ref runs[i];
            if (run.Offset < 0)
            {
                if (frame <= run.FirstFrame || now + TimeTolerance < run.FirstTime + run.Wait) break;
                run.Offset = frame - run.FirstFrame;
            }
            int started = frame - run.Offset;
            if (started >= run.FirstFrame && started <= run.LastFrame) ended = true;
        }
        DropFinishedRuns(frame);
        return ended;
    }

    void DropFinishedRuns(int frame)
    {
        int kept = 0;
        for (int i = 0; i < count; i++)
            if (runs[i].Offset < 0 || frame - runs[i].Offset < runs[i].LastFrame) runs[kept++] = runs[i];
        count = kept;
    }
}
