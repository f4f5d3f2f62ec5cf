using Driftling.Bench.Soak;

namespace Driftling.Soak.Tests;

/// <summary>Two launcher runs of the same script and seed must leave byte-identical dumps.</summary>
public class DeterminismTests
{
    [Theory]
    [MemberData(nameof(ShippedPlays.Plays), MemberType = typeof(ShippedPlays))]
    public void Two_runs_of_a_script_give_identical_dumps(string play)
    {
        var scenePlay = ShippedPlays.All().Single(p => p.Label == play);

        var result = new DeterminismCheck(ShippedPlays.Layout.LauncherDll).Check(scenePlay, ShippedPlays.Seed);

        Assert.True(result.Identical, result.Difference);
    }

    /// <summary>A processor with other vector instructions must replay a recording to the same state.</summary>
    [Theory]
    [MemberData(nameof(ShippedPlays.Plays), MemberType = typeof(ShippedPlays))]
    public void A_run_without_hardware_intrinsics_gives_the_same_dump(string play)
    {
        var scenePlay = ShippedPlays.All().Single(p => p.Label == play);

        var result = new DeterminismCheck(ShippedPlays.Layout.LauncherDll).Check(scenePlay, ShippedPlays.Seed, DeterminismCheck.NoIntrinsics);

        Assert.True(result.Identical, result.Difference);
    }
}
