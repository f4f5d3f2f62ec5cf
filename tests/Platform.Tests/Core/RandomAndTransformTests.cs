/*
 * Covers two independent parts: the number sequences of GameRandom, and how Transform and active
 * state pass from parent to child. The random tests use fixed seeds, so a result repeats from run
 * to run. The transform tests get a parent and child from Pair and compare positions through
 * AssertNear, since rotation and scale leave small rounding errors.
 */
using System.Numerics;

namespace Driftling.Platform.Tests.Core;

public class RandomAndTransformTests
{
    [Fact]
    public void Random_integers_exclude_the_upper_end_and_floats_include_both_ends_within_range()
    {
        var r = new GameRandom(42);
        var ints = Enumerable.Range(0, 2000).Select(_ => r.Range(2, 5)).ToHashSet();
        // Set equality checks both sides: 5 must not appear, and 2, 3 and 4 must each turn up
        // within the 2000 draws.
        Assert.Equal(new HashSet<int> { 2, 3, 4 }, ints);
        Assert.All(Enumerable.Range(0, 2000).Select(_ => r.Range(-1f, 1f)), f => Assert.InRange(f, -1f, 1f));
        // A range with equal ends returns that value, for integers as for floats, even though the
        // upper integer end is otherwise excluded.
        Assert.Equal(3, r.Range(3, 3));
        Assert.Equal(0.5f, r.Range(0.5f, 0.5f));
    }

    [Fact]
    public void The_same_seed_gives_the_same_sequence()
    {
        var a = new GameRandom(7);
        var b = new GameRandom(7);
        Assert.Equal(Enumerable.Range(0, 50).Select(_ => a.Range(0f, 10f)), Enumerable.Range(0, 50).Select(_ => b.Range(0f, 10f)));
    }

    [Theory]
    [InlineData(7, 0)]
    [InlineData(-3, 25)]
    public void A_source_resumed_at_another_ones_seed_and_draws_goes_on_with_its_sequence(int seed, int before)
    {
        var played = new GameRandom(seed);
        for (int i = 0; i < before; i++)
        {
            played.Range(0f, 1f);
            // A range wider than int.MaxValue takes two samples.
            played.Range(int.MinValue, i % 2 == 0 ? int.MaxValue : 10);
        }
        // Starts from an unrelated seed, so Resume must replace the seed as well as the position.
        var resumed = new GameRandom(99);
        resumed.Resume(played.Seed, played.Draws);

        Assert.Equal(Enumerable.Range(0, 30).Select(_ => played.Range(0, 1000)), Enumerable.Range(0, 30).Select(_ => resumed.Range(0, 1000)));
    }

    /// <summary>
    /// 5 and -5 would collide if the sign were dropped. -5 and 4, 0 and -1, and int.MaxValue and
    /// int.MinValue are bitwise complements (~4 is -5), so they would collide if negative seeds
    /// were merely inverted.
    /// </summary>
    [Theory]
    [InlineData(5, -5)]
    [InlineData(-5, 4)]
    [InlineData(1, -1)]
    [InlineData(0, -1)]
    [InlineData(int.MaxValue, int.MinValue)]
    public void Different_seeds_give_different_sequences_whatever_their_sign(int one, int other)
    {
        var a = new GameRandom(one);
        var b = new GameRandom(other);
        Assert.NotEqual(Enumerable.Range(0, 20).Select(_ => a.Range(0, 1000)), Enumerable.Range(0, 20).Select(_ => b.Range(0, 1000)));
    }

    /// <summary>
    /// The objects are caught in locals because they are created inside the load callback. Both are
    /// set by the time LoadSceneNow returns.
    /// </summary>
    static (Scene scene, SceneObject parent, SceneObject child) Pair()
    {
        var engine = new GameEngine(new EngineOptions());
        SceneObject? p = null, c = null;
        var scene = engine.LoadSceneNow("t", s =>
        {
            p = s.CreateObject("parent");
            c = s.CreateObject("child", p);
        });
        return (scene, p!, c!);
    }

    [Fact]
    public void A_child_follows_its_parents_move_turn_and_mirror()
    {
        var (_, parent, child) = Pair();
        child.Transform.LocalPosition = new Vector3(1, 0, 2);
        parent.Transform.Position = new Vector3(10, 5, 0);
        parent.Transform.Rotation = 90;
        // A quarter turn takes the child's offset (1, 0) to (0, 1); adding the parent's (10, 5)
        // gives (10, 6). Depth is not turned, so z stays 2.
        AssertNear(new Vector3(10, 6, 2), child.Transform.Position);
        Assert.Equal(90, child.Transform.Rotation, 3);

        parent.Transform.Rotation = 0;
        parent.Transform.LocalScale = new Vector3(-1, 1, 1);
        // The mirror flips the offset to (-1, 0), which puts the child at x = 9.
        AssertNear(new Vector3(9, 5, 2), child.Transform.Position);
    }

    /// <summary>
    /// Whole turns are added or taken away: -90 + 360 is 270 and 450 - 360 is 90. The upper end is
    /// not included, so 360 reads as 0.
    /// </summary>
    [Theory]
    [InlineData(-90f, 270f)]
    [InlineData(450f, 90f)]
    [InlineData(360f, 0f)]
    [InlineData(-720f, 0f)]
    public void World_rotation_reads_in_zero_to_360(float set, float read)
    {
        var (_, parent, _) = Pair();
        parent.Transform.Rotation = set;
        Assert.Equal(read, parent.Transform.Rotation, 3);
    }

    [Fact]
    public void Reparenting_keeps_the_world_placement()
    {
        var (scene, parent, child) = Pair();
        parent.Transform.Position = new Vector3(3, 4, 0);
        parent.Transform.Rotation = 30;
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        var loose = scene.CreateObject("loose");
        loose.Transform.Position = new Vector3(-2, 7, 1);
        loose.Transform.Rotation = 45;

        // The new parent is the child, so the turn of 30 and the scale of 2 reach loose through
        // two levels.
        loose.Transform.SetParent(child.Transform);
        AssertNear(new Vector3(-2, 7, 1), loose.Transform.Position);
        Assert.Equal(45, loose.Transform.Rotation, 3);
        // World scale stays 1 under a parent scaled by 2, so the local scale has to make up for it
        // with 0.5.
        Assert.Equal(1, loose.Transform.LossyScale.X, 4);

        loose.Transform.SetParent(null);
        AssertNear(new Vector3(-2, 7, 1), loose.Transform.Position);
    }

    [Fact]
    public void Deactivating_a_parent_deactivates_the_hierarchy_only()
    {
        var (_, parent, child) = Pair();
        parent.SetActive(false);
        // The child's own flag is untouched; only its effective state follows the parent, so
        // reactivating the parent is enough to bring it back.
        Assert.True(child.ActiveSelf);
        Assert.False(child.ActiveInHierarchy);
        parent.SetActive(true);
        Assert.True(child.ActiveInHierarchy);
    }

    /// <summary>
    /// Allows a distance below 0.0001 over all three axes together, and prints both vectors on
    /// failure.
    /// </summary>
    static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
