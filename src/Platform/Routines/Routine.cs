namespace Driftling.Platform;

/// <summary>A running timed routine: a sequence of steps separated by waits, owned by a component.</summary>
public sealed class Routine
{
    internal Routine(Component owner, IEnumerator<Wait> steps)
    {
        Owner = owner;
        Steps = steps;
    }

    public Component Owner { get; }

    internal IEnumerator<Wait> Steps { get; }

    /// <summary>Frame in which the current wait began; a wait never ends in that same frame.</summary>
    internal int WaitFrame { get; set; }

    internal bool WaitsForFrame { get; set; }

    /// <summary>Scaled time at which the current seconds-wait ends.</summary>
    internal double ResumeAt { get; set; }

    public bool IsFinished { get; internal set; }

    /// <summary>Ends the routine; its remaining steps never run.</summary>
    public void Stop() => IsFinished = true;
}
