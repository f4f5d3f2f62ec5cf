namespace Driftling.Platform.Audio;

/// <summary>The master volume every audio source plays through.</summary>
public sealed class AudioMixer
{
    float masterVolume = 1f;

    /// <summary>0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set => masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
    }
}
