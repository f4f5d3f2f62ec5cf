using System.Runtime.InteropServices;
using Driftling.Platform.Audio;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Plays clips on the sound device. Each distinct clip is synthesized once: one-shots become a
/// raylib sound shared by every equal clip (extra simultaneous voices are aliases of it) and kept
/// in a <see cref="SoundBank{TSound}"/>, loops become a music stream of an in-memory WAV, which
/// raylib repeats without a gap. Without a device every call is silent.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int SampleRate = 44100;

    readonly SoundSynth synth = new();
    readonly SoundBank<Sound> sounds;
    readonly Dictionary<int, Voice> voices = new();
    readonly TextWriter log;
    int nextVoice;

    public RaylibAudioOutput(TextWriter log)
    {
        this.log = log;
        sounds = new SoundBank<Sound>(clip => LoadSound(synth.Render(clip, SampleRate)), Raylib.UnloadSound);
        Raylib.InitAudioDevice();
        IsDeviceReady = Raylib.IsAudioDeviceReady();
        if (!IsDeviceReady) log.WriteLine("no audio device: the game plays silently");
    }

    public bool IsDeviceReady { get; }

    /// <summary>Which sources are music (the rest are sounds), for the two volume steps.</summary>
    public Func<AudioSource, bool> IsMusic { get; set; } = static _ => false;

    /// <summary>
    /// The player's volume steps, 0 to 1: a gain of their own on top of the game's voice and master
    /// volumes, so the game's values and its on/off switches keep their meaning.
    /// </summary>
    public void SetGains(float music, float sound)
    {
        music = Math.Clamp(music, 0f, 1f);
        sound = Math.Clamp(sound, 0f, 1f);
        if (music == musicGain && sound == soundGain) return;
        musicGain = music;
        soundGain = sound;
        foreach (var v in voices.Values) ApplyVolume(v);
    }

    float musicGain = 1f;
    float soundGain = 1f;

    void ApplyVolume(Voice v) => v.SetVolume(v.RequestedVolume * (v.IsMusic ? musicGain : soundGain));

    /// <summary>One-shot sounds loaded on the device now.</summary>
    public int LoadedSounds => sounds.Count;

    /// <summary>A new scene began: lets go of the sounds the last one did not play.</summary>
    public void OnSceneChanged() => sounds.SceneChanged(IsPlaying);

    // Aliases share their sound's samples: it stays while any of them plays.
    bool IsPlaying(Sound sound) => voices.Values.Any(v => v is ShotVoice s && s.Source.Stream.Buffer == sound.Stream.Buffer);

    public int Play(AudioSource source, SoundClip clip, bool loop, float volume, float pitch)
    {
        int handle = ++nextVoice;
        if (!IsDeviceReady || clip.Duration <= 0f) return handle;
        var voice = loop ? StartLoop(clip) : StartShot(clip);
        if (voice == null) return handle;
        voices[handle] = voice;
        voice.IsMusic = IsMusic(source);
        voice.RequestedVolume = volume;
        ApplyVolume(voice);
        voice.SetPitch(pitch <= 0f ? 1f : pitch);
        voice.Start();
        return handle;
    }

    public void Stop(int voice)
    {
        if (!voices.Remove(voice, out var v)) return;
        v.Stop();
        v.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        if (!voices.TryGetValue(voice, out var v)) return;
        v.RequestedVolume = volume;
        ApplyVolume(v);
    }

    public void SetMasterVolume(float volume) => Raylib.SetMasterVolume(Math.Clamp(volume, 0f, 1f));

    /// <summary>Once per shown frame: keeps loops fed and lets finished one-shots go.</summary>
    public void Update()
    {
        List<int>? finished = null;
        foreach (var (handle, v) in voices)
            if (!v.Tick()) (finished ??= new()).Add(handle);
        if (finished == null) return;
        foreach (var handle in finished)
            if (voices.Remove(handle, out var v)) v.Dispose();
    }

    Voice? StartShot(SoundClip clip)
    {
        var sound = sounds.Get(clip);
        if (!Raylib.IsSoundValid(sound)) return null;
        bool baseBusy = voices.Values.Any(v => v is ShotVoice s && !s.IsAlias && s.Sound.Stream.Buffer == sound.Stream.Buffer);
        return baseBusy ? new ShotVoice(Raylib.LoadSoundAlias(sound), sound) : new ShotVoice(sound, sound);
    }

    static Sound LoadSound(float[] samples)
    {
        var pcm = (short*)NativeMemory.Alloc((nuint)Math.Max(1, samples.Length), sizeof(short));
        try
        {
            for (int i = 0; i < samples.Length; i++) pcm[i] = WavEncoder.ToPcm(samples[i]);
            var wave = new Wave { SampleCount = (uint)samples.Length, SampleRate = SampleRate, SampleSize = 16, Channels = 1, Data = pcm };
            return Raylib.LoadSoundFromWave(wave);
        }
        finally
        {
            NativeMemory.Free(pcm);
        }
    }

    Voice? StartLoop(SoundClip clip) => LoopVoice.Create(WavEncoder.Encode(synth.Render(clip, SampleRate), SampleRate));

    public void Dispose()
    {
        foreach (var v in voices.Values) { v.Stop(); v.Dispose(); }
        voices.Clear();
        sounds.Clear();
        if (IsDeviceReady) Raylib.CloseAudioDevice();
    }
}
