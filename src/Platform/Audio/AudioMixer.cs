namespace Driftling.Platform.Audio;

/// <summary>The master volume every audio source plays through, and the output they play on.</summary>
public sealed class AudioMixer
{
    float masterVolume = 1f;
    IAudioOutput output = new SilentAudioOutput();

    /// <summary>0 to 1.</summary>
    public float MasterVolume
    {
        get => masterVolume;
        set
        {
            masterVolume = Math.Clamp(float.IsNaN(value) ? 0f : value, 0f, 1f);
            output.SetMasterVolume(masterVolume);
        }
    }

    /// <summary>Silent until a host gives its device; a new output gets the current master volume.</summary>
    public IAudioOutput Output
    {
        get => output;
        set
        {
            output = value ?? throw new ArgumentNullException(nameof(value));
            output.SetMasterVolume(masterVolume);
        }
    }
}
