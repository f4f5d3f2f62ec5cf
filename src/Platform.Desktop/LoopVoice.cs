using System.Runtime.InteropServices;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// A looping sound streamed from an in-memory WAV. raylib reads the bytes while it plays, so
/// they live in native memory owned by this voice until it is disposed.
/// </summary>
internal sealed unsafe class LoopVoice : Voice
{
    readonly Music music;
    byte* data;

    LoopVoice(Music music, byte* data)
    {
        this.music = music;
        this.data = data;
    }

    public static LoopVoice? Create(byte[] wav)
    {
        var data = (byte*)NativeMemory.Alloc((nuint)wav.Length);
        wav.AsSpan().CopyTo(new Span<byte>(data, wav.Length));
        var type = stackalloc sbyte[] { (sbyte)'.', (sbyte)'w', (sbyte)'a', (sbyte)'v', 0 };
        var music = Raylib.LoadMusicStreamFromMemory(type, data, wav.Length);
        if (!Raylib.IsMusicValid(music))
        {
            NativeMemory.Free(data);
            return null;
        }
        music.Looping = true;
        return new LoopVoice(music, data);
    }

    public override void Start() => Raylib.PlayMusicStream(music);

    public override void Stop() => Raylib.StopMusicStream(music);

    public override void SetVolume(float volume) => Raylib.SetMusicVolume(music, Math.Clamp(volume, 0f, 1f));

    public override void SetPitch(float pitch) => Raylib.SetMusicPitch(music, pitch);

    public override bool Tick()
    {
        Raylib.UpdateMusicStream(music);
        return true;
    }

    public override void Dispose()
    {
        if (data == null) return;
        Raylib.UnloadMusicStream(music);
        NativeMemory.Free(data);
        data = null;
    }
}
