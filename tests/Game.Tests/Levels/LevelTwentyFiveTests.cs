using System.Numerics;

namespace Driftling.Game.Tests.Levels;

/// <summary>Level 25's belts, as its hint card tells: whoever stands still on them is carried under a hanging block.</summary>
public class LevelTwentyFiveTests
{
    [Fact]
    public void Standing_still_on_the_belts_of_level_25_carries_the_character_under_the_block_that_kills_it()
    {
        var run = new LevelRun(25);
        var block = run.Game.Find("Level/BlockBelt");
        float hung = block.Transform.Position.Y;
        run.Game.Step();
        // Dropped onto the first belt, short of the block hung over the second (48.5, 2 wide), and left alone.
        run.Player.Transform.Position = new Vector3(40f, 0.5f, 0f);

        for (int frame = 0; frame < 600 && !run.Controller.dead; frame++) run.Game.Step();

        Assert.True(run.Controller.dead, $"the belt left the character alive at {run.Player.Transform.Position}");
        Assert.InRange(run.Player.Transform.Position.X, 47f, 50f);
        Assert.True(block.Transform.Position.Y < hung - 3f, $"the block still hangs at {block.Transform.Position.Y}");
    }
}
