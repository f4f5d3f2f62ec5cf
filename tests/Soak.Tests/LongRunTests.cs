using Driftling.Bench.Soak;

namespace Driftling.Soak.Tests;

/// <summary>The level whose shooters fill the air, left alone: what a device would hold must not grow.</summary>
public class LongRunTests
{
    const int Frames = 6000;

    [Fact]
    public void Level_five_left_alone_keeps_one_loaded_sound_per_clip_and_its_bodies_bounded()
    {
        var samples = AloneRun.Run(ShippedPlays.Content, AloneRun.DefaultScene, Frames, ShippedPlays.Seed);

        var first = samples[0];
        var last = samples[^1];
        Assert.Equal(Frames, last.Frame);
        // Every copied bullet plays its own clip object: shared, the count stays that of the first seconds.
        Assert.True(first.LoadedSounds > 0, "nothing was played: the run shows nothing");
        Assert.True(samples.All(s => s.LoadedSounds <= first.LoadedSounds),
            $"loaded sounds grew: {string.Join(", ", samples.Select(s => s.LoadedSounds))} (bodies {first.Bodies} -> {last.Bodies})");
        // Projectiles that miss leave the level's rectangle and are removed: the second half of the
        // run holds no more bodies than the first.
        int half = samples.Count / 2;
        int firstHalf = samples.Take(half).Max(s => s.Bodies);
        Assert.True(samples.Skip(half).All(s => s.Bodies <= firstHalf),
            $"bodies grew: {string.Join(", ", samples.Select(s => s.Bodies))}");
    }
}
