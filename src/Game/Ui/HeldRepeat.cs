using Driftling.Platform.Input;

namespace Driftling.Game.Ui;

/// <summary>
/// A direction held on a page steps once as it goes down, then, after a delay, again at a steady
/// rate, the way a held key repeats. Fed real (unscaled) frame time, so it runs the same over a
/// paused level, where game time all but stops.
/// </summary>
public sealed class HeldRepeat
{
    // Rounding of summed frame times must not move a repeat by a frame.
    const double Slack = 1e-4;

    double held = -1;

    /// <summary>Whether the selection steps this frame.</summary>
    public bool Step(ControlSample sample, float frameSeconds, float delay, float interval)
    {
        if (sample.WentDown)
        {
            held = 0;
            return true;
        }
        if (!sample.IsDown || held < 0)
        {
            held = -1;
            return false;
        }
        double before = held;
        held += frameSeconds;
        return Repeats(held, delay, interval) > Repeats(before, delay, interval);
    }

    static long Repeats(double seconds, float delay, float interval)
    {
        if (seconds + Slack < delay) return 0;
        if (interval <= 0f) return 1;
        return 1 + (long)Math.Floor((seconds + Slack - delay) / interval);
    }
}
