namespace Driftling.Platform.Audio;

/// <summary>The headless output: plays nothing, remembers every voice so tests can ask what played.</summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    readonly List<PlayedSound> played = new();
    int lastVoice;

    /// <summary>Every voice started, oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public float MasterVolume { get; private set; } = 1f;

    public int Play(AudioSource source, SoundClip clip, bool loop, float volume, float pitch)
    {
        var sound = new PlayedSound(++lastVoice, source, clip, loop, volume, pitch);
        played.Add(sound);
        return sound.Voice;
    }

    public void Stop(int voice)
    {
        if (Find(voice) is { } s) s.Stopped = true;
    }

    public void SetVolume(int voice, float volume)
    {
        if (Find(voice) is { } s) s.Volume = volume;
    }

    public void SetMasterVolume(float volume) => MasterVolume = volume;

    /// <summary>How many voices of this clip were started.</summary>
    public int CountOf(SoundClip clip) => played.Count(p => p.Clip == clip);

    /// <summary>Forgets the voices so far; handles keep counting up.</summary>
    public void Clear() => played.Clear();

    PlayedSound? Find(int voice) => played.Find(p => p.Voice == voice);
}
