namespace Driftling.Platform.Desktop;

/// <summary>
/// Decides how many fixed simulation frames each drawn frame runs. Real time accumulates; each
/// whole frame length of it is one simulated frame, at most <see cref="MaxFramesPerDraw"/> at
/// once so a stall does not snowball; a display faster than the simulation shows a frame twice.
/// </summary>
public sealed class FramePacer
{
    public const float FrameSeconds = 1f / 60f;

    public const int MaxFramesPerDraw = 4;

    double owed = FrameSeconds;

    /// <summary>Frames to simulate now, after <paramref name="elapsedSeconds"/> of real time since the last call.</summary>
    public int Advance(double elapsedSeconds)
    {
        if (elapsedSeconds > 0) owed += elapsedSeconds;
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
