using Driftling.Bench.Soak;

namespace Driftling.Soak.Tests;

/// <summary>The level whose shooters fill the air, left alone: what a device would hold must not grow.</summary>
public class LongRunTests
{
    const int Frames = 6000;

    [Fact]
    public void Level_five_left_alone_keeps_one_loaded_sound_per_clip()
    {
        var samples = AloneRun.Run(ShippedPlays.Content, AloneRun.DefaultScene, Frames, ShippedPlays.Seed);

        var first = samples[0];
        var last = samples[^1];
        Assert.Equal(Frames, last.Frame);
        // Every copied bullet plays its own clip object: shared, the count stays that of the first seconds.
        Assert.True(first.LoadedSounds > 0, "nothing was played: the run shows nothing");
        Assert.True(samples.All(s => s.LoadedSounds <= first.LoadedSounds),
            $"loaded sounds grew: {string.Join(", ", samples.Select(s => s.LoadedSounds))} (bodies {first.Bodies} -> {last.Bodies})");
    }
}
