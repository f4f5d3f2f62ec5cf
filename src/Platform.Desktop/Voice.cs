namespace Driftling.Platform.Desktop;

/// <summary>One playing sound on the device.</summary>
internal abstract class Voice : IDisposable
{
    /// <summary>The volume the game asked for, before the player's volume step.</summary>
    public float RequestedVolume { get; set; } = 1f;

    /// <summary>The scene's background music, which the music volume step scales.</summary>
    public bool IsMusic { get; set; }

    public abstract void Start();

    public abstract void Stop();

    public abstract void SetVolume(float volume);

    public abstract void SetPitch(float pitch);

    /// <summary>Called every shown frame; false once the voice has finished.</summary>
    public abstract bool Tick();

    public abstract void Dispose();
}
