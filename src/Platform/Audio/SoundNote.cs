namespace Driftling.Platform.Audio;

/// <summary>One step of a clip's note sequence: a pitch relative to the clip's tone, held for some beats.</summary>
public sealed class SoundNote
{
    /// <summary>Semitones above (or below, negative) the clip's frequencies.</summary>
    public float semitones;

    /// <summary>Length in beats of the clip's <see cref="SoundClip.tempo"/>.</summary>
    public float beats = 1f;

    /// <summary>A silent step.</summary>
    public bool rest;
}
