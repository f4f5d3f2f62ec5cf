namespace Driftling.Platform.Audio;

/// <summary>
/// The headless output: plays nothing, remembers recent voices so tests can ask what played.
/// It keeps the voices of the scene that played last and of the scene before it (a sound that
/// starts a scene load is still there after the load), and at most <see cref="MaxKept"/> of
/// them: a voice holds its source, and with it the source's whole scene, so a long headless run
/// must not keep them all.
/// </summary>
public sealed class SilentAudioOutput : IAudioOutput
{
    /// <summary>The most voices remembered; the oldest goes first.</summary>
    public const int MaxKept = 1024;

    readonly List<PlayedSound> played = new();
    Scene? latestScene, sceneBefore;
    int lastVoice;

    /// <summary>The voices kept (see the class summary), oldest first.</summary>
    public IReadOnlyList<PlayedSound> Played => played;

    public float MasterVolume { get; private set; } = 1f;

    public int Play(AudioSource source, SoundClip clip, bool loop, float volume, float pitch)
    {
        ForgetOlderScenes(source.Owner.Scene);
        if (played.Count >= MaxKept) played.RemoveAt(0);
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

    /// <summary>How many kept voices are of this clip.</summary>
    public int CountOf(SoundClip clip) => played.Count(p => p.Clip == clip);

    /// <summary>Forgets the voices so far; handles keep counting up.</summary>
    public void Clear() => played.Clear();

    void ForgetOlderScenes(Scene scene)
    {
        if (scene == latestScene) return;
        sceneBefore = latestScene;
        latestScene = scene;
        played.RemoveAll(p => p.Source.Owner.Scene != latestScene && p.Source.Owner.Scene != sceneBefore);
    }

    // Newest first: the voices still sounding are the recent ones.
    PlayedSound? Find(int voice)
    {
        for (int i = played.Count - 1; i >= 0; i--)
            if (played[i].Voice == voice) return played[i];
        return null;
    }
}
