/*
 * Tests the in-process GameHarness on a meadow scene file: when input reaches game code, how
 * objects and fields are found by name, and whether runs repeat exactly. Meadow builds a new game
 * on each call, so tests share no state, and the game moves on only through Step.
 */
using Driftling.Platform.Input;
using Driftling.Testing;

namespace Driftling.Tests;

public class GameHarnessTests
{
    static GameHarness Meadow() => new GameHarness(seed: 3).LoadFile(
        LauncherRun.Fixture("Content/Scenes/scene-00.json"), [typeof(Wanderer).Assembly], LauncherRun.Fixture("Content"));

    [Fact]
    public void A_direct_press_is_seen_in_the_next_frame_only_and_a_script_on_its_own_frames()
    {
        var game = Meadow();
        var counter = game.Get<JumpCounter>("Shadow");

        game.Input.Press(InputControl.Jump);
        game.Step();
        Assert.Equal(1, counter.presses);
        game.Input.Release(InputControl.Jump).Script("4 hold Jump");
        // One frame has already run, so these two end at frame 3. The script counts from the start
        // of the game, so its frame 4 comes with the next step.
        game.Step(2);
        Assert.Equal(1, counter.presses);
        game.Step();
        Assert.Equal(2, counter.presses);
    }

    [Fact]
    public void Finds_objects_by_path_or_name_and_reads_and_writes_fields_by_name()
    {
        var game = Meadow();

        Assert.Same(game.Find("Walker/Feet"), game.Find("Feet"));
        Assert.Null(game.TryFind("Stone/Feet"));
        var wanderer = game.Get<Wanderer>("Walker");
        // At speed 0 the wanderer still counts 30 updates but stays at x 0, which shows that the
        // write reached the component.
        game.SetField(wanderer, "speed", 0f).Step(30);
        Assert.Equal(30, game.Field<int>(wanderer, "steps"));
        Assert.Equal(0f, game.Find("Walker").Transform.Position.X);
        var missing = Assert.Throws<InvalidOperationException>(() => game.Find("Door"));
        Assert.Contains("Walker/Feet", missing.Message);
    }

    [Fact]
    public void Two_harnesses_with_the_same_seed_dump_the_same_text()
    {
        Assert.Equal(Meadow().Step(60).Dump(), Meadow().Step(60).Dump());
    }
}
