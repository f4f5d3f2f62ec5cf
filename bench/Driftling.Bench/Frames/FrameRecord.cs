namespace Driftling.Bench.Frames;

/// <summary>What one measured play of a scene saw, frame by frame.</summary>
internal sealed class FrameRecord
{
    public FrameRecord(int frames)
    {
        Microseconds = new double[frames];
        Bytes = new long[frames];
        Objects = new int[frames];
        Bodies = new int[frames];
        AetherMicroseconds = new double[frames];
        InStartScene = new bool[frames];
        Steady = new bool[frames];
    }

    public double[] Microseconds { get; }

    public long[] Bytes { get; }

    /// <summary>Live objects after each frame.</summary>
    public int[] Objects { get; }

    /// <summary>Aether bodies after each frame.</summary>
    public int[] Bodies { get; }

    /// <summary>Time spent inside Aether's own world steps in each frame.</summary>
    public double[] AetherMicroseconds { get; }

    /// <summary>Whether the frame ran in the scene the play began in (a menu may open a level).</summary>
    public bool[] InStartScene { get; }

    /// <summary>Nothing was created or destroyed and no scene was loaded in that frame.</summary>
    public bool[] Steady { get; }

    /// <summary>Physics steps taken in the start scene.</summary>
    public int StartSceneSteps { get; set; }

    public int Length => Microseconds.Length;
}
