/*
 * Tests the push that keeps a thorn swinging, first alone and then on its hinge. Build hangs the
 * thorn one Rod below Pivot, and without the hinge it also removes gravity, so the push is the one
 * thing that can move the body. Sides reads the two private flags that tell which way the push
 * goes. The threshold test sets the angle by hand, while the last test lets the physics run and
 * watches distance, angle and changes of side.
 */
using System.Numerics;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Traps;

public class SwingingThornTests
{
    const float Rod = 2.5f;
    static readonly Vector2 Pivot = new(0f, 4f);

    static GameHarness Build(bool directionLeft, float speed, bool hinged, float startTime = 0f)
    {
        var game = new GameHarness();
        game.Load(s =>
        {
            var thorn = s.CreateObject("Thorn");
            thorn.Tag = "Enemy";
            thorn.Transform.Position = new Vector3(Pivot - new Vector2(0f, Rod), 0f);
            var body = thorn.AddComponent<Rigidbody>();
            // No angular drag, so the swing is not damped from this source.
            body.angularDrag = 0f;
            body.mass = 5f;
            if (!hinged) body.gravityScale = 0f;
            thorn.AddComponent<CircleCollider>().radius = 0.45f;
            // The anchor is given relative to the thorn, so Rod upward from its place lands on
            // Pivot.
            if (hinged) thorn.AddComponent<HingeJoint>().anchor = new Vector2(0f, Rod);
            var c = thorn.AddComponent<SwingingThornController>();
            c.speed = speed;
            c.directionLeft = directionLeft;
            c.startTime = startTime;
        });
        return game;
    }

    /// <summary>
    /// The names do not give the direction of the force: leftActive goes with a push toward +x and
    /// rightActive with one toward -x.
    /// </summary>
    static (bool Left, bool Right) Sides(GameHarness game)
    {
        var c = game.Get<SwingingThornController>("Thorn");
        return (game.Field<bool>(c, "leftActive"), game.Field<bool>(c, "rightActive"));
    }

    [Theory]
    [InlineData(true, 0f, true, false)]
    [InlineData(true, 11f, true, false)]      // inside the band the side holds
    [InlineData(true, -11f, true, false)]
    [InlineData(true, 12f, false, true)]      // past about 11.48 counter-clockwise: push toward −x
    [InlineData(false, 11f, false, true)]
    [InlineData(false, -12f, true, false)]    // past it clockwise: push toward +x
    [InlineData(false, 190f, true, false)]    // −170: far round clockwise
    [InlineData(true, 350f, true, false)]     // −10: still inside the band
    public void The_push_changes_side_only_past_the_threshold(bool directionLeft, float angle, bool left, bool right)
    {
        // Speed 0 keeps the push from moving the thorn, so the angle set below is the one judged.
        // The first step lets start-up choose the side from directionLeft, before the second step
        // can change it.
        var game = Build(directionLeft, speed: 0f, hinged: false);
        game.Step();
        game.Find("Thorn").Transform.Rotation = angle;
        game.Step();
        Assert.Equal((left, right), Sides(game));
    }

    [Theory]
    [InlineData(true, 1f)]
    [InlineData(false, -1f)]
    public void The_first_push_goes_the_chosen_way_at_once_without_waiting_for_start_time(bool directionLeft, float sign)
    {
        var game = Build(directionLeft, speed: 3000f, hinged: false, startTime: 5f);
        // Six frames are 0.1 s, far less than the start time of 5 s. A thorn that waited would
        // have velocity 0, whose sign matches neither row.
        game.Step(6);
        Assert.Equal(sign, MathF.Sign(game.Get<Rigidbody>("Thorn").Velocity.X));
        Assert.False(game.Field<bool>(game.Get<SwingingThornController>("Thorn"), "startTimeActive"));
    }

    [Fact]
    public void Hanging_from_its_hinge_it_keeps_swinging_both_ways_at_the_length_of_its_rod()
    {
        var game = Build(directionLeft: true, speed: 6000f, hinged: true);
        var thorn = game.Find("Thorn");
        float most = 0f, least = 0f;
        int switches = 0;
        var side = (true, false);
        for (int i = 0; i < 60 * 12; i++)
        {
            game.Step();
            var at = new Vector2(thorn.Transform.Position.X, thorn.Transform.Position.Y);
            // Checked on every frame, so even a brief stretch of the hinge fails.
            Assert.InRange(Vector2.Distance(at, Pivot), Rod - 0.05f, Rod + 0.05f);
            float angle = Aiming(thorn.Transform.Rotation);
            most = MathF.Max(most, angle);
            least = MathF.Min(least, angle);
            if (Sides(game) != side)
            {
                side = Sides(game);
                switches++;
            }
        }
        // Both extremes must pass the threshold of about 11.48, or the push could not have changed
        // sides in both directions.
        Assert.True(most > 11.5f && least < -11.5f, $"swung from {least} to {most}");
        Assert.True(switches >= 6, $"{switches} side switches in 12 s");
    }

    /// <summary>
    /// Inside this class the bare name Aiming means this method, so the helper class has to be
    /// written with its namespace.
    /// </summary>
    static float Aiming(float degrees) => Driftling.Game.Common.Aiming.SignedAngle(degrees);
}
