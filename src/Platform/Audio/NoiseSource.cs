namespace Driftling.Platform.Audio;

/// <summary>Xorshift noise of its own, so synthesis never depends on the game's random source or the runtime's.</summary>
internal struct NoiseSource
{
    uint state;

    public NoiseSource(int seed) => state = seed == 0 ? 0x9E3779B9u : (uint)seed;

    /// <summary>Next value in -1..1.</summary>
    public float Next()
    {
        state ^= state << 13;
        state ^= state >> 17;
        state ^= state << 5;
        return state / (float)uint.MaxValue * 2f - 1f;
    }
}
