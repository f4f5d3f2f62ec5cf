namespace Driftling.Platform.Audio;

/// <summary>Adds one tone of a clip into a sample buffer: oscillator, sweep, vibrato, envelope, low-pass.</summary>
internal static class ToneWriter
{
    /// <summary>Adds the tone, transposed by <paramref name="semitones"/>, into <paramref name="target"/>.</summary>
    public static void Add(SoundClip clip, Span<float> target, int sampleRate, float semitones, float gain)
    {
        int count = target.Length;
        if (count == 0) return;
        float length = count / (float)sampleRate;
        float transpose = MathF.Pow(2f, semitones / 12f);
        float f0 = MathF.Max(0f, clip.startFrequency) * transpose;
        float f1 = MathF.Max(0f, clip.endFrequency) * transpose;
        bool even = f0 > 0f && f1 > 0f;
        float duty = Math.Clamp(clip.dutyCycle, 0.05f, 0.95f);
        float smoothing = 1f - Math.Clamp(clip.lowPass, 0f, 0.995f);
        float volume = Math.Clamp(clip.volume, 0f, 1f) * gain;
        var noise = new NoiseSource(clip.seed);
        float noiseLevel = noise.Next();
        double phase = 0;
        float filtered = 0f;

        for (int i = 0; i < count; i++)
        {
            float t = i / (float)sampleRate;
            float u = t / length;
            // Even in pitch: a sweep over an octave spends as long on each semitone.
            float f = even ? f0 * MathF.Pow(f1 / f0, u) : f0 + (f1 - f0) * u;
            if (clip.vibratoDepth != 0f)
                f *= MathF.Pow(2f, clip.vibratoDepth * MathF.Sin(2f * MathF.PI * clip.vibratoRate * t) / 12f);

            float p = (float)phase;
            float wave = clip.waveform switch
            {
                Waveform.Sine => MathF.Sin(2f * MathF.PI * p),
                Waveform.Square => p < duty ? 1f : -1f,
                Waveform.Triangle => 1f - 4f * MathF.Abs(p - 0.5f),
                Waveform.Saw => 2f * p - 1f,
                _ => noiseLevel,
            };

            double next = phase + f / sampleRate;
            // Noise takes a new level twice per period: the frequency sets how bright the hiss is.
            if (clip.waveform == Waveform.Noise && Math.Floor(next * 2) != Math.Floor(phase * 2)) noiseLevel = noise.Next();
            phase = next - Math.Floor(next);

            filtered += (wave - filtered) * smoothing;
            target[i] += filtered * Envelope.Level(clip, t, length) * volume;
        }
    }
}
