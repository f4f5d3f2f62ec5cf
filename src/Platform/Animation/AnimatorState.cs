namespace Driftling.Platform.Animation;

/// <summary>A named pose or motion of an animator: tracks played over a length of time.</summary>
public sealed class AnimatorState
{
    public string name = "";

    /// <summary>Seconds; the end that exit-time transitions wait for.</summary>
    public float length = 1f;

    /// <summary>True: the tracks start over after <see cref="length"/>; false: they hold their last values.</summary>
    public bool loop;

    public List<AnimationTrack> tracks = new();
}
