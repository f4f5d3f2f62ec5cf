/*
 * Loads levels 6 to 8 without a script, steps them briefly and inspects the pieces in the scene.
 * One test measures the ground and hands the runs to LevelRun.FirstSeam; the other gathers the
 * look names in use and compares them with the library's, checking audio clips on the way.
 */
using Driftling.Game.Common;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Tests.Levels;

/// <summary>The creature, spike and switch levels: their ground and what their pieces draw and play.</summary>
public class LevelPieceTests
{
    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void No_two_pieces_of_ground_meet_at_the_same_height(int level)
    {
        var run = new LevelRun(level);
        run.Game.Step();
        var runs = new List<(string Name, float Left, float Right, float Top)>();
        foreach (var floor in run.Game.Scene.FindAllWithTag("Floor"))
        {
            // Gates, locked walls and turned pieces are not runs of ground.
            var box = floor.GetComponent<BoxCollider>();
            // A piece without a sprite is skipped too: its size is then null, which differs from
            // any box size.
            if (box == null || floor.GetComponent<SpriteRenderer>()?.size != box.size || floor.Transform.Rotation != 0f) continue;
            var p = floor.Transform.Position;
            // Position is the centre, so half the size gives the edges: a piece at x = 10, 4 wide,
            // runs from 8 to 12 and meets one that starts at 12.
            runs.Add((floor.Path, p.X - box.size.X / 2f, p.X + box.size.X / 2f, p.Y + box.size.Y / 2f));
        }
        // Without this, a filter that skipped every piece would let the seam check pass on an
        // empty list.
        Assert.NotEmpty(runs);
        Assert.Null(LevelRun.FirstSeam(runs));
    }

    [Theory]
    [InlineData(6)]
    [InlineData(7)]
    [InlineData(8)]
    public void Every_look_the_pieces_draw_or_switch_to_exists_and_every_sound_has_a_clip(int level)
    {
        // An unknown look name draws the plain fallback box, silently: catch it here.
        var run = new LevelRun(level);
        run.Game.Step(2);
        var looks = new LookLibrary().ForScene(run.Game.Scene);
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var c in run.Game.Scene.Components)
        {
            if (c is SpriteRenderer sprite) used.Add(sprite.look);
            // Animators can switch looks later in play, so the names come from their keys rather
            // than from what is drawn now.
            if (c is Animator animator)
                foreach (var key in animator.states.SelectMany(st => st.tracks).Where(t => t.property == AnimatedProperty.Look).SelectMany(t => t.keys))
                    used.Add(key.look);
            if (c is AudioSource source) Assert.True(source.clip != null, $"{source.Owner.Path} has no clip");
        }
        // Joined into one string so that a failure names all the missing looks at once.
        Assert.Equal("", string.Join(", ", used.Where(name => !looks.Contains(name))));
    }
}
