using Driftling.Platform;
using Driftling.Platform.Audio;

namespace Driftling.Bench.Content;

/// <summary>
/// Sound that goes nowhere and is not remembered, like a window's audio device as far as memory
/// goes: the headless default keeps every sound played, which a long run would mistake for a leak.
/// One-shots go through the same <see cref="SoundBank{TSound}"/> as on the device, loading
/// nothing, so a long run can count what the device would hold.
/// </summary>
internal sealed class MutedAudioOutput : IAudioOutput
{
    readonly SoundBank<int> sounds;
    readonly HashSet<SoundClip> heard = new(SoundClipComparer.Instance);
    int lastVoice, lastSound;

    public MutedAudioOutput() => sounds = new SoundBank<int>(_ => ++lastSound, _ => { });

    /// <summary>One-shot sounds a sound device would hold now.</summary>
    public int LoadedSounds => sounds.Count;

    /// <summary>Distinct one-shot clips played so far: more loaded than this would be a leak.</summary>
    public int DistinctClips => heard.Count;

    /// <summary>Lets go of sounds at every scene change of <paramref name="engine"/>, as the window does.</summary>
    public MutedAudioOutput FollowScenes(GameEngine engine)
    {
        // Voices end at once here: nothing is ever still playing.
        engine.SceneLoaded += _ => sounds.SceneChanged(_ => false);
        return this;
    }

    public int Play(AudioSource source, SoundClip clip, bool loop, float volume, float pitch)
    {
        if (!loop && clip.Duration > 0f)
        {
            sounds.Get(clip);
            heard.Add(clip);
        }
        return ++lastVoice;
    }

    public void Stop(int voice) { }

    public void SetVolume(int voice, float volume) { }

    public void SetMasterVolume(float volume) { }
}
