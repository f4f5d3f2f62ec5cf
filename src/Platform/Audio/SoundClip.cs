namespace Driftling.Platform.Audio;

/// <summary>
/// A sound described by synthesis parameters instead of recorded samples; <see cref="SoundSynth"/>
/// turns it into samples. Three shapes:
///   - a tone: one waveform sweeping from <see cref="startFrequency"/> to <see cref="endFrequency"/>
///     over <see cref="length"/> seconds, shaped by the envelope;
///   - a sequence: the same tone once per entry of <see cref="notes"/>, transposed, each note lasting
///     its beats at <see cref="tempo"/> with the envelope inside it, so a loop of them repeats seamlessly;
///   - a mix: when <see cref="voices"/> is not empty, only the voices sound (this clip's own tone
///     fields are ignored), all starting together, scaled by <see cref="volume"/>.
/// Treat a clip as fixed once it has been played: rendered samples are cached per instance.
/// </summary>
public sealed class SoundClip
{
    public Waveform waveform = Waveform.Square;

    /// <summary>Hertz at the start of the tone (of each note).</summary>
    public float startFrequency = 440f;

    /// <summary>Hertz at the end; equal to the start for a steady pitch. The sweep is even in pitch, not in hertz.</summary>
    public float endFrequency = 440f;

    /// <summary>Seconds of a tone without notes; the release is its last part.</summary>
    public float length = 0.2f;

    /// <summary>Seconds from silence to full level.</summary>
    public float attack = 0.005f;

    /// <summary>Seconds from full level down to <see cref="sustain"/>.</summary>
    public float decay = 0.05f;

    /// <summary>Level 0 to 1 held after the decay.</summary>
    public float sustain = 0.7f;

    /// <summary>Seconds of fading out at the end of the tone (of each note).</summary>
    public float release = 0.05f;

    /// <summary>0 to 1.</summary>
    public float volume = 0.5f;

    /// <summary>Semitones of pitch wobble either way.</summary>
    public float vibratoDepth;

    /// <summary>Wobbles per second.</summary>
    public float vibratoRate = 6f;

    /// <summary>Square wave: the part of each period that is high, 0.05 to 0.95.</summary>
    public float dutyCycle = 0.5f;

    /// <summary>0 to 1: how much a one-pole low-pass smooths the wave; soft noise for wind and breath.</summary>
    public float lowPass;

    /// <summary>Seed of the noise generator, so a noisy clip sounds the same every time.</summary>
    public int seed = 1;

    /// <summary>Beats per minute of <see cref="notes"/>.</summary>
    public float tempo = 120f;

    public List<SoundNote> notes = new();

    public List<SoundClip> voices = new();

    /// <summary>Seconds the clip lasts: its length, the sum of its notes, or its longest voice.</summary>
    public float Duration
    {
        get
        {
            if (voices.Count > 0) return LongestVoice();
            if (notes.Count == 0) return MathF.Max(0f, length);
            float seconds = 0f;
            foreach (var n in notes) seconds += NoteSeconds(n);
            return seconds;
        }
    }

    // A loop rather than Max: this is read each time a source plays, and Max allocates its enumerator.
    // Like Max, a NaN only stands when every voice gives one.
    float LongestVoice()
    {
        float longest = float.NaN;
        foreach (var v in voices)
        {
            float d = v.Duration;
            if (float.IsNaN(longest) || d > longest) longest = d;
        }
        return longest;
    }

    internal float NoteSeconds(SoundNote note) => tempo > 0f ? MathF.Max(0f, note.beats) * 60f / tempo : 0f;
}
