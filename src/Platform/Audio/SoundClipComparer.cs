/*
 * Gives clips value equality, so separate but equal clip objects can stand for one key. Equals
 * compares the plain fields, then notes and voices in order; voices are clips too, so SameVoices
 * calls back into Equals, and GetHashCode recurses likewise. The two must agree: hash only what
 * Equals compares, and don't change a clip while it serves as a key.
 */
namespace Driftling.Platform.Audio;

/// <summary>
/// Compares clips by what they sound like: every synthesis field, the notes and the voices. Each
/// copy of a template carries its own clip object, equal to every other copy's, and one loaded
/// sound serves them all.
/// </summary>
public sealed class SoundClipComparer : IEqualityComparer<SoundClip>
{
    public static readonly SoundClipComparer Instance = new();

    public bool Equals(SoundClip? a, SoundClip? b)
    {
        if (ReferenceEquals(a, b)) return true;
        if (a is null || b is null) return false;
        // A field left out here would let clips that differ only in it pass as equal. Equals,
        // unlike ==, also matches NaN with NaN.
        return a.waveform == b.waveform && a.startFrequency.Equals(b.startFrequency) && a.endFrequency.Equals(b.endFrequency)
            && a.length.Equals(b.length) && a.attack.Equals(b.attack) && a.decay.Equals(b.decay) && a.sustain.Equals(b.sustain)
            && a.release.Equals(b.release) && a.volume.Equals(b.volume) && a.vibratoDepth.Equals(b.vibratoDepth)
            && a.vibratoRate.Equals(b.vibratoRate) && a.dutyCycle.Equals(b.dutyCycle) && a.lowPass.Equals(b.lowPass)
            && a.seed == b.seed && a.tempo.Equals(b.tempo) && SameNotes(a.notes, b.notes) && SameVoices(a.voices, b.voices);
    }

    /// <summary>
    /// Hashes only part of what Equals compares: clips differing just in attack, or in one note's
    /// pitch, collide and Equals separates them.
    /// </summary>
    public int GetHashCode(SoundClip clip)
    {
        var hash = new HashCode();
        hash.Add(clip.waveform);
        hash.Add(clip.startFrequency);
        hash.Add(clip.endFrequency);
        hash.Add(clip.length);
        hash.Add(clip.volume);
        hash.Add(clip.seed);
        hash.Add(clip.notes.Count);
        foreach (var v in clip.voices) hash.Add(GetHashCode(v));
        return hash.ToHashCode();
    }

    static bool SameNotes(List<SoundNote> a, List<SoundNote> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!a[i].semitones.Equals(b[i].semitones) || !a[i].beats.Equals(b[i].beats) || a[i].rest != b[i].rest) return false;
        return true;
    }

    bool SameVoices(List<SoundClip> a, List<SoundClip> b)
    {
        if (a.Count != b.Count) return false;
        for (int i = 0; i < a.Count; i++)
            if (!Equals(a[i], b[i])) return false;
        return true;
    }
}
