/*
 * Launches a shot through ProjectileLaunch in a GameHarness and checks when it is destroyed
 * relative to the scene's LevelBounds. Fire builds the scene and returns the shot, whose Drifter
 * moves it one unit a frame, so frame counts can be read as distances from the centre.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Testing;

namespace Driftling.Game.Tests.Common;

/// <summary>Projectiles that miss everything are removed once they leave the level's rectangle.</summary>
public class LevelExitRemovalTests
{
    static readonly LevelBounds Bounds = new(Left: -10f, Right: 10f, Top: 10f, Bottom: -10f);

    /// <summary>A shot that flies one unit a frame in its set direction.</summary>
    public sealed class Drifter : Component
    {
        public Vector2 velocity;

        public override void Update() => Transform.Position += new Vector3(velocity, 0f);
    }

    static (GameHarness Game, SceneObject Shot) Fire(Vector2 velocity, LevelBounds? bounds)
    {
        var game = new GameHarness();
        // The shot is kept from inside the load callback, because the tests still ask for
        // IsDestroyed after it has been removed.
        SceneObject? shot = null;
        var template = new Template("Shot", (scene, parent) =>
        {
            var o = scene.CreateObject("Shot", parent);
            o.AddComponent<Drifter>().velocity = velocity;
            return o;
        });
        game.Load(scene =>
        {
            scene.LevelBounds = bounds;
            shot = ProjectileLaunch.Launch(scene, template, Vector2.Zero, ProjectileLaunch.MuzzleDepth, 0f);
        });
        return (game, shot!);
    }

    [Theory]
    [InlineData(1f, 0f)]
    [InlineData(-1f, 0f)]
    [InlineData(0f, 1f)]
    [InlineData(0f, -1f)]
    public void A_shot_leaving_the_rectangle_on_any_side_is_removed(float dx, float dy)
    {
        var (game, shot) = Fire(new Vector2(dx, dy), Bounds);

        // Nine frames bring the shot to at most 9 units, inside the edge at 10; four more take it
        // to about 13, leaving some frames for the removal to happen.
        game.Step(9);
        Assert.False(shot.IsDestroyed, "still inside: the shot flies on");
        game.Step(4);
        Assert.True(shot.IsDestroyed);
    }

    [Fact]
    public void Without_a_rectangle_a_shot_flies_on()
    {
        var (game, shot) = Fire(Vector2.UnitX, bounds: null);

        game.Step(100);
        Assert.False(shot.IsDestroyed);
        // The template adds only Drifter, so the launch attached this component. Its presence
        // shows that the shot survives because there is no rectangle, not because nothing is
        // watching it.
        Assert.Single(shot.Components.OfType<LevelExitRemoval>());
    }
}
