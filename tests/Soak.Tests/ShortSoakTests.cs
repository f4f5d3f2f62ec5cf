using Driftling.Bench.Soak;

namespace Driftling.Soak.Tests;

/// <summary>The CI soak: every shipped scene through a few thousand frames of random play with restarts.</summary>
public class ShortSoakTests
{
    const int Frames = 3000;

    [Theory]
    [MemberData(nameof(ShippedPlays.Scenes), MemberType = typeof(ShippedPlays))]
    public void A_scene_survives_random_play_with_restarts_and_keeps_its_heap_and_settings(int scene)
    {
        var result = new SoakRunner(ShippedPlays.Content).Run(scene, Frames, ShippedPlays.Seed);

        Assert.True(result.Passed, string.Join("\n", result.Problems));
        Assert.Equal(Frames, result.Frames);
        Assert.True(result.Restarts > 0, "the soak never restarted the scene");
    }
}
