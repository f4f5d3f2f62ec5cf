namespace Driftling.Platform;

/// <summary>
/// Game time as components see it. The simulation advances in whole frames; scaled time drives
/// gameplay and routine waits, unscaled time drives what must keep running during pause.
/// </summary>
public sealed class FrameClock
{
    /// <summary>Time scale the pause page uses: small but not zero, so routines still creep on.</summary>
    public const float PauseTimeScale = 0.0001f;

    /// <summary>Length of one physics step in scaled seconds.</summary>
    public float FixedDeltaTime { get; set; } = 0.02f;

    /// <summary>Longest real frame the simulation accepts; longer frames are clamped to avoid a spiral of steps.</summary>
    public float MaximumDeltaTime { get; set; } = 1f / 3f;

    float timeScale = 1f;

    /// <summary>Multiplier from real to game time; 1 in play, <see cref="PauseTimeScale"/> on the pause page.</summary>
    public float TimeScale
    {
        get => timeScale;
        set => timeScale = value < 0f || float.IsNaN(value) ? 0f : value;
    }

    /// <summary>Scaled frame time; during the physics steps it reads the physics step instead.</summary>
    public float DeltaTime => InPhysicsStep ? FixedDeltaTime : FrameDeltaTime;

    /// <summary>Scaled time of the current frame, whatever phase reads it.</summary>
    public float FrameDeltaTime { get; private set; }

    /// <summary>Real frame time, after the clamp.</summary>
    public float UnscaledDeltaTime { get; private set; }

    /// <summary>Scaled seconds since the engine started, summed in double so long runs keep precision.</summary>
    public double Time { get; private set; }

    public double UnscaledTime { get; private set; }

    /// <summary>Number of the current frame; the first frame is 1.</summary>
    public int FrameCount { get; private set; }

    public bool InPhysicsStep { get; internal set; }

    internal void BeginFrame(float realDeltaTime)
    {
        if (float.IsNaN(realDeltaTime) || realDeltaTime < 0f) realDeltaTime = 0f;
        UnscaledDeltaTime = MathF.Min(realDeltaTime, MaximumDeltaTime);
        FrameDeltaTime = UnscaledDeltaTime * timeScale;
        FrameCount++;
        Time += FrameDeltaTime;
        UnscaledTime += UnscaledDeltaTime;
    }
}
