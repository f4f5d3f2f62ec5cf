/*
 * Tests a launcher that sends off rockets while its detector reports a character. Build places the
 * socket with a Detector child, and the tests switch that detector's playerActive flag by hand, so
 * no character or collider is needed. They then count the living rockets and check when and where
 * they appeared.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class FollowingRocketSocketTests
{
    const float DelayTime = 0.5f;

    static GameHarness Build()
    {
        var game = new GameHarness();
        var template = new Template("Rocket", (scene, parent) => Projectiles.Add<RedBullet>(scene, "Rocket", Vector2.Zero));
        game.Load(s =>
        {
            var socket = s.CreateObject("Socket");
            socket.Transform.Position = new Vector3(1f, 2f, 0f);
            // Turned by 90°, the socket's up direction is -x, which keeps the offset along it
            // apart from the fixed upward offset.
            socket.Transform.Rotation = 90f;
            var launcher = socket.AddComponent<FollowingRocketSocket>();
            launcher.bullet = template;
            launcher.delayTime = DelayTime;
            s.CreateObject("Detector", socket).AddComponent<FollowingRocketActiveController>();
        });
        game.Step();
        return game;
    }

    static FollowingRocketActiveController Detector(GameHarness game) => game.Get<FollowingRocketActiveController>("Socket/Detector");

    static int Rockets(GameHarness game) => Projectiles.Alive<RedBullet>(game.Scene);

    [Fact]
    public void A_character_who_leaves_during_the_wait_still_gets_that_one_rocket_and_no_more()
    {
        var game = Build();
        Detector(game).playerActive = true;
        game.Step();
        // The flag is cleared after one frame, while the 30-frame wait is still running; the
        // launch already begun must go through.
        Detector(game).playerActive = false;

        int launched = game.StepUntil(() => Rockets(game) == 1);
        // Six more delay times, so that any further launch would be seen.
        game.Step(3 * 60);

        Assert.InRange(launched, DelayTime * 60 - 1, DelayTime * 60 + 1);
        Assert.Equal(1, Rockets(game));
        var rocket = game.Find("Rocket").Transform;
        // 0.5 above the socket, then 0.7 along its up direction (−x when turned 90°), turned 1° further clockwise.
        Assert.True(Vector2.Distance(new Vector2(0.3f, 2.5f), new Vector2(rocket.Position.X, rocket.Position.Y)) < 1e-4f);
        Assert.Equal(-10f, rocket.Position.Z);
        // 90° less one degree clockwise.
        Assert.Equal(89f, rocket.Rotation, 3);
    }

    [Fact]
    public void While_the_character_stays_a_rocket_leaves_every_delay_time_and_none_before_it_comes()
    {
        var game = Build();
        game.Step(60);
        Assert.Equal(0, Rockets(game));

        Detector(game).playerActive = true;
        // 3 × 30 + 3 = 93 frames: three full waits and a small margin, well short of the fourth
        // launch at about 120.
        game.Step((int)(3 * DelayTime * 60) + 3);

        Assert.Equal(3, Rockets(game));
    }
}
