namespace Driftling.Platform.Audio;

/// <summary>
/// Plays a clip on the engine's audio output. Sound runs on real time, so it keeps going on the
/// pause page. A source that is disabled, on an inactive object or destroyed is silent: it stops
/// then, and a <see cref="playOnStart"/> source starts again when it comes back (background music
/// follows its "Music" switch this way).
/// </summary>
public sealed class AudioSource : Component
{
    public SoundClip? clip;

    public bool loop;

    /// <summary>0 to 1, before the master volume; may change while playing.</summary>
    public float volume = 1f;

    /// <summary>Playback rate: 2 plays an octave higher and twice as fast. Read when playback starts; at least 0.01.</summary>
    public float pitch = 1f;

    public bool playOnStart;

    const float MinimumPitch = 0.01f;

    IAudioOutput? output;
    int voice;
    bool voiceLoops;
    double endsAt;
    float sentVolume;
    bool started;

    /// <summary>From <see cref="Play"/> until the clip's duration over its pitch has passed in real time; always while looping, until stopped.</summary>
    public bool IsPlaying => voice != 0 && IsLive && (voiceLoops || Time.UnscaledTime < endsAt);

    /// <summary>Starts the clip from its beginning, cutting this source's previous sound. Ignored without a clip or while not live.</summary>
    public void Play()
    {
        Stop();
        if (clip == null || !IsLive) return;
        float rate = MathF.Max(MinimumPitch, pitch);
        output = Engine.Audio.Output;
        sentVolume = Math.Clamp(volume, 0f, 1f);
        voiceLoops = loop;
        endsAt = Time.UnscaledTime + clip.Duration / rate;
        voice = output.Play(this, clip, loop, sentVolume, rate);
    }

    public void Stop()
    {
        if (voice == 0) return;
        output?.Stop(voice);
        voice = 0;
    }

    public override void Start()
    {
        started = true;
        if (playOnStart) Play();
    }

    public override void Update()
    {
        if (voice == 0) return;
        if (!IsPlaying)
        {
            // Ran out on its own: the output ends it too, so only the handle goes.
            voice = 0;
            return;
        }
        float wanted = Math.Clamp(volume, 0f, 1f);
        if (wanted != sentVolume)
        {
            sentVolume = wanted;
            output?.SetVolume(voice, wanted);
        }
    }

    protected override void OnEnable()
    {
        if (started && playOnStart) Play();
    }

    protected override void OnDisable() => Stop();

    protected internal override void OnDestroy() => Stop();
}
