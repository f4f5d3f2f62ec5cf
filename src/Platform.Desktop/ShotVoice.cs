using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>A sound played once, on the clip's own sound or on an alias of it.</summary>
internal sealed class ShotVoice : Voice
{
    public ShotVoice(Sound sound, Sound source)
    {
        Sound = sound;
        Source = source;
    }

    public Sound Sound { get; }

    /// <summary>The clip's own sound: <see cref="Sound"/> itself or the one it is an alias of.</summary>
    public Sound Source { get; }

    public bool IsAlias => Sound.Stream.Buffer != Source.Stream.Buffer;

    public override void Start() => Raylib.PlaySound(Sound);

    public override void Stop() => Raylib.StopSound(Sound);

    public override void SetVolume(float volume) => Raylib.SetSoundVolume(Sound, Math.Clamp(volume, 0f, 1f));

    public override void SetPitch(float pitch) => Raylib.SetSoundPitch(Sound, pitch);

    public override bool Tick() => Raylib.IsSoundPlaying(Sound);

    // The clip's own sound stays loaded for its next play; aliases are per voice.
    public override void Dispose()
    {
        if (IsAlias) Raylib.UnloadSoundAlias(Sound);
    }
}
