namespace Driftling.Platform;

/// <summary>
/// The one random source of the game. Seeded, so a run with the same seed repeats exactly.
/// </summary>
public sealed class GameRandom
{
    // 2^24 steps: every float in [0, 1] the formula can yield, with 1 itself included.
    const int FloatSteps = 1 << 24;

    System.Random source = new(0);

    public GameRandom(int seed) => Reseed(seed);

    public int Seed { get; private set; }

    /// <summary>Samples taken from the sequence since the last seeding: together with its seed, the whole state.</summary>
    public long Draws { get; private set; }

    public void Reseed(int seed)
    {
        Seed = seed;
        Draws = 0;
        // System.Random drops a seed's sign (N and -N give one sequence). A negative seed takes
        // the sequence of its complement one draw in, which no other seed gives; the others keep theirs.
        source = new System.Random(seed >= 0 ? seed : ~seed);
        if (seed < 0) source.Next();
    }

    /// <summary>Puts the source where another one stood: seeded with <paramref name="seed"/>, <paramref name="draws"/> samples in.</summary>
    public void Resume(int seed, long draws)
    {
        Reseed(seed);
        for (long i = 0; i < draws; i++) source.Next();
        Draws = draws;
    }

    /// <summary>Uniform float between a and b, both ends included.</summary>
    public float Range(float a, float b)
    {
        Draws++;
        float t = source.Next(FloatSteps + 1) / (float)FloatSteps;
        return a + (b - a) * t;
    }

    /// <summary>Uniform integer from a up to but excluding b; a when the range is empty.</summary>
    public int Range(int a, int b)
    {
        if (b <= a) return a;
        // A range wider than int.MaxValue takes two samples.
        Draws += (long)b - a > int.MaxValue ? 2 : 1;
        return source.Next(a, b);
    }
}
