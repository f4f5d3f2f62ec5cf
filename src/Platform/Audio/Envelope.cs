namespace Driftling.Platform.Audio;

/// <summary>Attack, decay, sustain and release fitted inside a tone of a given length.</summary>
public static class Envelope
{
    /// <summary>Level 0 to 1 at <paramref name="t"/> seconds into a tone of <paramref name="length"/> seconds.</summary>
    public static float Level(SoundClip clip, float t, float length)
    {
        if (t < 0f || t >= length) return 0f;
        float release = Math.Clamp(clip.release, 0f, length);
        float releaseStart = length - release;
        if (t < releaseStart || release <= 0f) return Held(clip, t);
        return Held(clip, releaseStart) * (length - t) / release;
    }

    static float Held(SoundClip clip, float t)
    {
        float sustain = Math.Clamp(clip.sustain, 0f, 1f);
        if (t < clip.attack) return t / clip.attack;
        float intoDecay = t - MathF.Max(0f, clip.attack);
        if (intoDecay < clip.decay) return 1f - (1f - sustain) * intoDecay / clip.decay;
        return sustain;
    }
}
