/*
 * Checks a ledge that returns to the height it started at. Each test displaces the body by hand
 * after Build has run one frame, then watches what DownPlatformController does with its velocity
 * and position. At or above the start it is pinned; below, it moves at the configured speed, whose
 * sign decides between climbing and sinking.
 */
using System.Numerics;
using Driftling.Game.Platforms;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Platforms;

public class DownPlatformTests
{
    /// <summary>
    /// No coordinate is zero, so comparing with Start also notices a lost x or z.
    /// </summary>
    static readonly Vector3 Start = new(2f, 1f, -1f);

    static (GameHarness Game, Rigidbody Body) Build(float speed)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var ledge = s.CreateObject("Ledge");
            ledge.Transform.Position = Start;
            var body = ledge.AddComponent<Rigidbody>();
            // Without gravity, the ledge moves only by the velocity that the test or the
            // controller gives it.
            body.gravityScale = 0f;
            body.freezeRotation = true;
            ledge.AddComponent<BoxCollider>().size = new Vector2(3f, 0.4f);
            ledge.AddComponent<DownPlatformController>().speed = speed;
        });
        // This frame runs before any test moves the ledge, so the height the controller holds to
        // is the one in Start.
        game.Step();
        return (game, game.Get<Rigidbody>("Ledge"));
    }

    [Theory]
    [InlineData(0f, 0f, 3f, 0f)]    // drifting sideways at its height
    [InlineData(0.3f, 0.5f, 0f, 2f)] // shoved up and across
    public void At_or_above_its_start_height_it_is_pinned_there_x_included(float dx, float dy, float vx, float vy)
    {
        var (game, body) = Build(speed: 2f);
        body.Owner.Transform.Position = Start + new Vector3(dx, dy, 0f);
        body.Velocity = new Vector2(vx, vy);
        game.Step();
        Assert.Equal(Start, body.Owner.Transform.Position);
        Assert.Equal(Vector2.Zero, body.Velocity);
        game.Step(30);
        Assert.Equal(Start, body.Owner.Transform.Position);
    }

    [Fact]
    public void Pushed_below_with_a_positive_speed_it_climbs_back_at_that_speed_and_snaps_onto_its_start()
    {
        var (game, body) = Build(speed: 2f);
        // The sideways offset matters: the climb is purely vertical, so only the final snap can
        // restore x.
        body.Owner.Transform.Position = Start - new Vector3(0.25f, 1f, 0f);
        game.Step();
        Assert.Equal(new Vector2(0f, 2f), body.Velocity);
        float before = body.Owner.Transform.Position.Y;
        game.Step(6);
        // Six frames of 2 units a second, give or take the physics step that falls in a frame.
        Assert.InRange(body.Owner.Transform.Position.Y - before, 0.16f, 0.24f);

        // One unit at 2 units a second takes about 30 frames, half the limit.
        game.StepUntil(() => body.Owner.Transform.Position == Start, 60);
        Assert.Equal(Vector2.Zero, body.Velocity);
    }

    [Fact]
    public void Pushed_below_with_a_negative_speed_it_keeps_sinking()
    {
        var (game, body) = Build(speed: -1f);
        // A hundredth below the start is already enough to leave the pinned state; 60 frames at -1
        // then sink it by about one unit.
        body.Owner.Transform.Position = Start - new Vector3(0f, 0.01f, 0f);
        game.Step(60);
        Assert.InRange(body.Owner.Transform.Position.Y, Start.Y - 1.1f, Start.Y - 0.9f);
        Assert.Equal(new Vector2(0f, -1f), body.Velocity);
    }
}
