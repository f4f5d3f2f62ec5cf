using Driftling.Platform.Audio;

namespace Driftling.Bench.Content;

/// <summary>
/// Sound that goes nowhere and is not remembered, like a window's audio device as far as memory
/// goes: the headless default keeps every sound played, which a long run would mistake for a leak.
/// </summary>
internal sealed class MutedAudioOutput : IAudioOutput
{
    int lastVoice;

    public int Play(AudioSource source, SoundClip clip, bool loop, float volume, float pitch) => ++lastVoice;

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetMasterVolume(float volume) { }
}
