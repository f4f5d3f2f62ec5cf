namespace Driftling.Platform.Audio;

/// <summary>
/// Where sound goes: the desktop backend's audio device, or <see cref="SilentAudioOutput"/> headless.
/// The output renders clips itself (through a <see cref="SoundSynth"/>) and handles looping; the
/// engine decides when voices start and stop, and tracks how long they last.
/// </summary>
public interface IAudioOutput
{
    /// <summary>Starts a voice and returns its handle, unique and above 0. Volume 0 to 1, before the master volume; pitch above 0 also speeds the sound up.</summary>
    int Play(AudioSource source, SoundClip clip, bool loop, float volume, float pitch);

    /// <summary>Silences a voice; a handle that has ended or is unknown is ignored.</summary>
    void Stop(int voice);

    /// <summary>Changes the volume of a playing voice.</summary>
    void SetVolume(int voice, float volume);

    /// <summary>0 to 1; scales every voice, the ones already playing too.</summary>
    void SetMasterVolume(float volume);
}
