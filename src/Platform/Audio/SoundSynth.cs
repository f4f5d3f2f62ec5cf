using System.Runtime.CompilerServices;

namespace Driftling.Platform.Audio;

/// <summary>
/// Turns sound clips into mono samples. Pure maths: the same parameters give the same samples on
/// every machine and run. Results are cached per clip instance and sample rate, and the cache lets
/// go of a clip when the clip itself is gone (after a scene load).
/// </summary>
public sealed class SoundSynth
{
    readonly ConditionalWeakTable<SoundClip, Dictionary<int, float[]>> cache = new();

    /// <summary>Samples in -1..1, <see cref="SoundClip.Duration"/> seconds long. The array is shared: do not change it.</summary>
    public float[] Render(SoundClip clip, int sampleRate)
    {
        ArgumentNullException.ThrowIfNull(clip);
        if (sampleRate <= 0) throw new ArgumentOutOfRangeException(nameof(sampleRate), sampleRate, "sample rate must be positive");
        var byRate = cache.GetOrCreateValue(clip);
        if (byRate.TryGetValue(sampleRate, out var cached)) return cached;

        var samples = new float[SampleCount(clip.Duration, sampleRate)];
        Mix(clip, samples, sampleRate, 1f);
        for (int i = 0; i < samples.Length; i++) samples[i] = Math.Clamp(samples[i], -1f, 1f);
        byRate[sampleRate] = samples;
        return samples;
    }

    static void Mix(SoundClip clip, Span<float> target, int sampleRate, float gain)
    {
        if (clip.voices.Count > 0)
        {
            float voiceGain = gain * Math.Clamp(clip.volume, 0f, 1f);
            foreach (var voice in clip.voices)
            {
                int n = Math.Min(target.Length, SampleCount(voice.Duration, sampleRate));
                Mix(voice, target[..n], sampleRate, voiceGain);
            }
            return;
        }
        if (clip.notes.Count == 0)
        {
            ToneWriter.Add(clip, target, sampleRate, 0f, gain);
            return;
        }
        // Note boundaries are rounded from the running total, so long sequences do not drift.
        float seconds = 0f;
        foreach (var note in clip.notes)
        {
            int from = Math.Min(target.Length, SampleCount(seconds, sampleRate));
            seconds += clip.NoteSeconds(note);
            int to = Math.Min(target.Length, SampleCount(seconds, sampleRate));
            if (!note.rest) ToneWriter.Add(clip, target[from..to], sampleRate, note.semitones, gain);
        }
    }

    static int SampleCount(float seconds, int sampleRate) => (int)Math.Round((double)seconds * sampleRate);
}
