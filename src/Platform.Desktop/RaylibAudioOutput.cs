using System.Runtime.InteropServices;
using Driftling.Platform.Audio;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Plays clips on the sound device. Each distinct clip is synthesized once: one-shots become a
/// raylib sound shared by every equal clip (extra simultaneous voices are aliases of it) and kept
/// in a <see cref="SoundBank{TSound}"/>, loops become a music stream of an in-memory WAV, which
/// raylib repeats without a gap. Without a device every call is silent. The device opens on
/// another thread beside the first frames (probing the sound backends can take tens of
/// milliseconds); what is played before it is open starts as soon as it is.
/// </summary>
public sealed unsafe class RaylibAudioOutput : IAudioOutput, IDisposable
{
    const int SampleRate = 44100;

    readonly SoundSynth synth = new();
    readonly SoundBank<Sound> sounds;
    readonly Dictionary<int, Voice> voices = new();
    readonly TextWriter log;
    readonly Task<bool> opening;
    readonly List<(int Handle, WaitingPlay Play)> waiting = [];
    bool? deviceReady;
    float? masterVolume;
    int nextVoice;

    public RaylibAudioOutput(TextWriter log)
    {
        this.log = log;
        sounds = new SoundBank<Sound>(clip => LoadSound(synth.Render(clip, SampleRate)), Raylib.UnloadSound);
        opening = Task.Run(static () =>
        {
            Raylib.InitAudioDevice();
            return (bool)Raylib.IsAudioDeviceReady();
        });
    }

    /// <summary>True once the device is open; false while it opens and when there is none.</summary>
    public bool IsDeviceReady => deviceReady == true;

    // Null while the device is still opening and the caller does not wait for it.
    bool? Device(bool wait)
    {
        if (deviceReady == null && (wait || opening.IsCompleted)) Settle();
        return deviceReady;
    }

    void Settle()
    {
        deviceReady = opening.GetAwaiter().GetResult();
        if (deviceReady == true)
        {
            if (masterVolume is float volume) Raylib.SetMasterVolume(volume);
            foreach (var (handle, play) in waiting) Start(handle, play);
        }
        else
        {
            log.WriteLine("no audio device: the game plays silently");
        }
        waiting.Clear();
    }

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
        if (clip.Duration <= 0f) return handle;
        var play = new WaitingPlay(source, clip, loop, volume, pitch);
        bool? ready = Device(wait: false);
        if (ready == null) waiting.Add((handle, play));
        else if (ready == true) Start(handle, play);
        return handle;
    }

    void Start(int handle, WaitingPlay play)
    {
        var voice = play.Loop ? StartLoop(play.Clip) : StartShot(play.Clip);
        if (voice == null) return;
        voices[handle] = voice;
        voice.IsMusic = IsMusic(play.Source);
        voice.RequestedVolume = play.Volume;
        ApplyVolume(voice);
        voice.SetPitch(play.Pitch <= 0f ? 1f : play.Pitch);
        voice.Start();
    }

    int WaitingIndex(int voice) => waiting.FindIndex(w => w.Handle == voice);

    public void Stop(int voice)
    {
        int index = WaitingIndex(voice);
        if (index >= 0) waiting.RemoveAt(index);
        if (!voices.Remove(voice, out var v)) return;
        v.Stop();
        v.Dispose();
    }

    public void SetVolume(int voice, float volume)
    {
        int index = WaitingIndex(voice);
        if (index >= 0) waiting[index] = (voice, waiting[index].Play with { Volume = volume });
        if (!voices.TryGetValue(voice, out var v)) return;
        v.RequestedVolume = volume;
        ApplyVolume(v);
    }

    public void SetMasterVolume(float volume)
    {
        masterVolume = Math.Clamp(volume, 0f, 1f);
        if (Device(wait: false) == true) Raylib.SetMasterVolume(masterVolume.Value);
    }

    /// <summary>Once per shown frame: starts the device's waiting sounds once it is open, keeps loops fed and lets finished one-shots go.</summary>
    public void Update()
    {
        Device(wait: false);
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
        waiting.Clear();
        Device(wait: true);
        foreach (var v in voices.Values) { v.Stop(); v.Dispose(); }
        voices.Clear();
        sounds.Clear();
        if (IsDeviceReady) Raylib.CloseAudioDevice();
    }

    readonly record struct WaitingPlay(AudioSource Source, SoundClip Clip, bool Loop, float Volume, float Pitch);
}
