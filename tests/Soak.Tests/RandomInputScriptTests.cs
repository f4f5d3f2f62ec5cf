/*
 * Checks that generated random play parses as an input script, exercises every control and depends
 * on its seed alone for equal arguments.
 */
using Driftling.Bench.Content;
using Driftling.Platform.Input;

namespace Driftling.Soak.Tests;

public class RandomInputScriptTests
{
    [Fact]
    public void Random_play_is_a_valid_script_that_presses_holds_and_releases_every_control()
    {
        string text = RandomInputScript.Generate(seed: 3, frames: 20_000, ["PauseDown", "JumpBtnUp"]);

        var source = ScriptedInputSource.Parse(text, "random");
        // Comment lines are dropped and the rest split at spaces, so l[1] is the verb and l[2] the
        // control, operation or axis setting.
        var lines = text.Split('\n', StringSplitOptions.RemoveEmptyEntries).Where(l => !l.StartsWith('#')).Select(l => l.Split(' ')).ToList();
        foreach (var control in Enum.GetNames<InputControl>())
            foreach (var verb in new[] { "press", "hold", "release" })
                Assert.Contains(lines, l => l[1] == verb && l[2] == control);
        Assert.Contains(lines, l => l[2] == "PauseDown");
        Assert.Contains(lines, l => l[2].StartsWith("MouseX=", StringComparison.Ordinal));
        // The last entry must fall in the final 1,000 of the 20,000 frames, so play doesn't dry up
        // early.
        Assert.True(source.LastFrame > 19_000);
    }

    [Fact]
    public void The_same_seed_gives_the_same_script_and_another_seed_another()
    {
        string a = RandomInputScript.Generate(5, 2000, []);

        Assert.Equal(a, RandomInputScript.Generate(5, 2000, []));
        Assert.NotEqual(a, RandomInputScript.Generate(6, 2000, []));
    }
}
