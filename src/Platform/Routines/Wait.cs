namespace Driftling.Platform;

/// <summary>What a timed routine waits for between two of its steps.</summary>
public readonly struct Wait
{
    Wait(bool frame, float seconds)
    {
        IsFrame = frame;
        Seconds = seconds;
    }

    /// <summary>True for a wait of one frame; false for a wait of scaled seconds.</summary>
    public bool IsFrame { get; }

    public float Seconds { get; }

    /// <summary>Resume in the next frame, after its updates.</summary>
    public static Wait Frame => new(true, 0f);

    /// <summary>Resume after this many seconds of scaled game time (never in the same frame, even for 0).</summary>
    public static Wait ForSeconds(float seconds) => new(false, seconds);
}
