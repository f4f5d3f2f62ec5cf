namespace Driftling.Platform.Desktop;

/// <summary>
/// Decides how many fixed simulation frames each drawn frame runs. Real time accumulates; each
/// whole frame length of it is one simulated frame, at most <see cref="MaxFramesPerDraw"/> at
/// once so a stall does not snowball; a display faster than the simulation shows a frame twice.
/// A slowed <see cref="Pace"/> stretches real time only: each simulated frame is still 1/60 s.
/// </summary>
public sealed class FramePacer
{
    public const float FrameSeconds = 1f / 60f;

    public const int MaxFramesPerDraw = 4;

    double owed = FrameSeconds;

    double pace = 1.0;

    /// <summary>Game time per real time, 1 at full speed; an assist slows it. Never zero, so frames always come.</summary>
    public double Pace
    {
        get => pace;
        set => pace = double.IsFinite(value) && value > MinimumPace ? value : MinimumPace;
    }

    const double MinimumPace = 0.01;

    /// <summary>Real seconds between simulated frames at this pace.</summary>
    public double RealSecondsPerFrame => FrameSeconds / Pace;

    /// <summary>Frames to simulate now, after <paramref name="elapsedSeconds"/> of real time since the last call.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0) owed += elapsedSeconds * Pace;
        int frames = (int)Math.Floor(owed / FrameSeconds + 1e-6);
        if (frames > MaxFramesPerDraw)
        {
            // Time beyond the cap is dropped, not owed: the game slows down instead of racing.
            owed = 0;
            return MaxFramesPerDraw;
        }
        owed -= frames * FrameSeconds;
        if (owed < 0) owed = 0;
        return frames;
    }
}
