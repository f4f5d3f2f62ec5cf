namespace Driftling.Platform.Audio;

/// <summary>A voice that a <see cref="SilentAudioOutput"/> was asked to play.</summary>
public sealed class PlayedSound
{
    internal PlayedSound(int voice, AudioSource source, SoundClip clip, bool loop, float volume, float pitch)
    {
        Voice = voice;
        Source = source;
        SourcePath = source.Owner.Path;
        Clip = clip;
        Loop = loop;
        Volume = volume;
        Pitch = pitch;
    }

    public int Voice { get; }

    public AudioSource Source { get; }

    /// <summary>Path of the source's object when the voice started.</summary>
    public string SourcePath { get; }

    public SoundClip Clip { get; }

    public bool Loop { get; }

    /// <summary>The latest volume the voice was given.</summary>
    public float Volume { get; internal set; }

    public float Pitch { get; }

    /// <summary>True once the engine stopped the voice (not when it simply ran out).</summary>
    public bool Stopped { get; internal set; }

    public override string ToString() => $"{SourcePath} voice {Voice}{(Loop ? " loop" : "")}{(Stopped ? " stopped" : "")}";
}
