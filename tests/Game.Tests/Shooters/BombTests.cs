/*
 * Exercises two explosives: Bomb, which falls and is lit by touching a floor, and
 * FloorBombController, a mine lit by the player entering its trigger. Each scene is built in the
 * harness and stepped frame by frame. Being lit is read from the Animator's "Active" flag, and a
 * burst is recognised by an object named "Explosion" appearing. The frame counts assume 60 frames
 * a second, so the half-second Delay is about 30 frames.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class BombTests
{
    const float Delay = 0.5f;

    /// <summary>
    /// A bare object without collider or body, so a burst can be counted and located without
    /// disturbing the bomb.
    /// </summary>
    static readonly Template Explosion = new("Explosion", (scene, parent) =>
    {
        var o = scene.CreateObject("Explosion", parent);
        o.Tag = "Enemy";
        return o;
    });

    static int Explosions(GameHarness game) => game.Scene.Objects.Count(o => o.Name == "Explosion" && !o.IsDestroyed);

    /// <summary>
    /// With a radius of 0.25, a bomb resting on ground whose top is at y = 0 has its centre at
    /// about 0.25; the drop heights and the resting check below rely on that.
    /// </summary>
    static SceneObject AddBomb(Scene s, Vector2 at, bool left = false)
    {
        var o = s.CreateObject("Bomb");
        o.Transform.Position = new Vector3(at, 0f);
        o.Body(mass: 10f);
        o.AddComponent<CircleCollider>().radius = 0.25f;
        o.AddComponent<Animator>();
        o.AddComponent<AudioSource>().clip = new SoundClip { length = 0.05f };
        var bomb = o.AddComponent<Bomb>();
        bomb.explosion = Explosion;
        bomb.explosionDelay = Delay;
        bomb.addForceLeft = left;
        return o;
    }

    [Theory]
    [InlineData("Floor", true)]
    [InlineData("Player", false)]
    [InlineData("Box", false)]
    public void Only_a_solid_Floor_lights_a_bomb_and_it_bursts_where_it_is_after_its_delay(string tag, bool lights)
    {
        var game = new GameHarness().Load(s =>
        {
            s.Floor("Under", new Vector2(0f, -0.5f), new Vector2(6f, 1f), tag);
            AddBomb(s, new Vector2(0f, 1f));
        });
        var bomb = game.Find("Bomb");
        // Waits until the bomb lies almost still, because the position read next is where the
        // burst is expected. The ground's top is at -0.5 + 0.5 = 0, so resting means a height near
        // 0.25, under the 0.3 limit.
        game.StepUntil(() => bomb.Transform.Position.Y < 0.3f && bomb.GetComponent<Rigidbody>()!.Velocity.Length() < 0.01f, 120);
        var at = bomb.Transform.Position;
        Assert.Equal(lights, bomb.GetComponent<Animator>()!.GetBool("Active"));

        // 40 frames outlast the 30-frame delay, even counted from after the bomb has settled.
        game.Step(40);

        Assert.Equal(lights ? 1 : 0, Explosions(game));
        Assert.Equal(lights, bomb.IsDestroyed);
        if (!lights) return;
        var burst = game.Find("Explosion").Transform.Position;
        // The burst keeps the bomb's x and y but is shifted by -10 in depth.
        Assert.True(Vector3.Distance(at + new Vector3(0f, 0f, -10f), burst) < 0.01f, $"burst at {burst}, bomb was at {at}");
    }

    [Fact]
    public void A_bomb_destroyed_before_its_delay_never_bursts()
    {
        var game = new GameHarness().Load(s =>
        {
            s.Floor("Under", new Vector2(0f, -0.5f), new Vector2(6f, 1f));
            AddBomb(s, new Vector2(0f, 0.3f));
        });
        var bomb = game.Find("Bomb");
        game.StepUntil(() => bomb.GetComponent<Animator>()!.GetBool("Active"), 30);
        game.Scene.Destroy(bomb);

        // Twice the delay, so a countdown that outlived the bomb would have shown itself.
        game.Step(60);

        Assert.Equal(0, Explosions(game));
    }

    [Fact]
    public void A_pushed_bomb_drifts_left_and_spins_until_it_lands_then_stops_spinning()
    {
        var game = new GameHarness().Load(s =>
        {
            s.Floor("Under", new Vector2(0f, -0.5f), new Vector2(40f, 1f));
            // The body's rotation is frozen, so the turning measured below comes from the bomb's
            // own script and not from physics.
            AddBomb(s, new Vector2(0f, 3f), left: true).GetComponent<Rigidbody>()!.freezeRotation = true;
        });
        var bomb = game.Find("Bomb");
        game.Step(10);
        Assert.True(bomb.Transform.Position.X < -0.05f);
        Assert.True(bomb.Transform.Rotation > 10f);

        game.StepUntil(() => bomb.GetComponent<Animator>()!.GetBool("Active"), 120);
        // Taken once the landing has lit the bomb; ten further frames must not change it.
        float turned = bomb.Transform.Rotation;
        game.Step(10);
        Assert.Equal(turned, bomb.Transform.Rotation, 3);
    }

    [Fact]
    public void A_mine_lights_once_bursts_even_if_left_and_ignores_a_second_visit()
    {
        var game = new GameHarness().Load(s =>
        {
            var mine = s.Trigger("Mine", "Untagged", new Vector2(0f, 0f), new Vector2(1f, 0.5f));
            mine.AddComponent<Animator>();
            var bomb = mine.AddComponent<FloorBombController>();
            bomb.explosion = Explosion;
            bomb.explosionDelay = Delay;
            s.PlayerStandIn(new Vector2(5f, 0f));
        });
        var player = game.Find("Player").Transform;
        var mine = game.Find("Mine");
        game.Step();

        // Moves the player straight onto the mine; two frames let the trigger notice.
        player.Position = Vector3.Zero;
        game.Step(2);
        Assert.True(mine.GetComponent<Animator>()!.GetBool("Active"));
        // The player leaves long before the delay is over, and the burst must still come.
        player.Position = new Vector3(5f, 0f, 0f);
        game.Step(40);
        Assert.Equal(1, Explosions(game));
        Assert.Equal(new Vector3(0f, 0f, -10f), game.Find("Explosion").Transform.Position);

        player.Position = Vector3.Zero;
        // A second visit longer than the delay adds no burst, and unlike the bomb the mine itself
        // remains.
        game.Step(60);
        Assert.Equal(1, Explosions(game));
        Assert.False(mine.IsDestroyed);
    }
}
