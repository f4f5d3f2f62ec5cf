/*
 * Tests a gun that fires in beats of delayTime: in each cycle the first `full` beats send one
 * bullet from each muzzle and the next `emty` beats are silent. Build makes the gun with its
 * muzzles as children, and Pattern records the bullets per beat as a string of digits by following
 * delayTimeActive. Other tests cover the start delay, how bullets leave the muzzles, and the gun's
 * steady rotation.
 */
using System.Numerics;
using System.Text;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class GunsTests
{
    const float DelayTime = 0.25f;

    static (GameHarness Game, Guns Gun) Build(int full, int emty, int muzzles, float startTime = 0f, float rotationSpeed = 0f, Action<SceneObject>? arrange = null)
    {
        var game = new GameHarness();
        var template = Projectiles.BulletTemplate();
        game.Load(s =>
        {
            var gunObject = s.CreateObject("Gun");
            var gun = gunObject.AddComponent<Guns>();
            gun.bullet = template;
            gun.startTime = startTime;
            gun.delayTime = DelayTime;
            gun.bulletSpeed = 300f;
            gun.full = full;
            gun.emty = emty;
            gun.rotationSpeed = rotationSpeed;
            for (int i = 0; i < muzzles; i++)
            {
                var muzzle = s.CreateObject($"Muzzle{i}", gunObject);
                muzzle.Transform.LocalRotation = i * 90f;
                // Places the muzzle half a unit out along its own up direction: muzzle 0 at (0,
                // 0.5), muzzle 1, turned by 90°, at (-0.5, 0).
                muzzle.Transform.LocalPosition = new Vector3(0.5f * new Vector2(-MathF.Sin(i * MathF.PI / 2), MathF.Cos(i * MathF.PI / 2)), 0f);
            }
            // Runs once the muzzles are attached, so moving or turning the gun here carries them
            // along.
            arrange?.Invoke(gunObject);
        });
        return (game, game.Get<Guns>("Gun"));
    }

    /// <summary>Per beat: how many bullets it fired ('0' for a silent beat).</summary>
    static string Pattern(GameHarness game, Guns gun, int beats)
    {
        var pattern = new StringBuilder();
        int before = 0;
        bool pending = false;
        // Relies on the gun going on with its beats even when it has nothing to fire, since the
        // loop ends only after the requested number of beats.
        while (pattern.Length < beats)
        {
            game.Step();
            // The flag is false while a beat's wait is running and true again once it is over, so
            // the end of a beat is a change from false to true between two frames. The previous
            // state must be read here before the next line overwrites it.
            bool ended = pending && gun.delayTimeActive;
            pending = !gun.delayTimeActive;
            if (!ended) continue;
            // A beat ended in this frame: its volley, if any, has just been made.
            int alive = Projectiles.Alive<GunsBullet>(game.Scene);
            // The growth in living bullets is this beat's volley, which holds as long as no
            // earlier bullet disappears during the run.
            pattern.Append(alive - before);
            before = alive;
        }
        return pattern.ToString();
    }

    /// <summary>
    /// With full 3 and emty 2 a cycle has 5 beats: 11100 for one muzzle, 44400 for four. A negative
    /// emty acts like 0, so each beat fires; a full of 0 or less, or a gun without muzzles, stays
    /// silent.
    /// </summary>
    [Theory]
    [InlineData(3, 2, 1, "11100111001")]
    [InlineData(3, 2, 4, "44400444004")]
    [InlineData(2, 0, 2, "222222")]
    [InlineData(1, 0, 1, "111111")]
    [InlineData(1, -4, 1, "111111")]
    [InlineData(0, 2, 3, "000000")]
    [InlineData(-2, 1, 3, "000000")]
    [InlineData(3, 2, 0, "00000000")]
    public void Of_every_full_plus_emty_beats_the_first_full_fire_one_bullet_per_muzzle(int full, int emty, int muzzles, string expected)
    {
        var (game, gun) = Build(full, emty, muzzles);
        Assert.Equal(expected, Pattern(game, gun, expected.Length));
    }

    [Fact]
    public void The_first_volley_comes_start_time_plus_delay_time_after_start_up()
    {
        var (game, _) = Build(1, 0, 1, startTime: 0.5f);
        int frames = game.StepUntil(() => Projectiles.Alive<GunsBullet>(game.Scene) > 0);
        // (0.5 + 0.25) × 60 gives 45 frames, with up to three more accepted.
        Assert.InRange(frames, (0.5f + DelayTime) * 60, (0.5f + DelayTime) * 60 + 3);
    }

    [Fact]
    public void Bullets_leave_each_muzzle_at_depth_minus_7_turned_like_it_and_fly_along_its_up_direction()
    {
        var (game, _) = Build(1, 0, 2, arrange: gun =>
        {
            // The gun's own depth of 4 shows that the bullets' depth of -7 does not depend on it.
            gun.Transform.Position = new Vector3(2f, 3f, 4f);
            gun.Transform.Rotation = 90f;
        });
        game.StepUntil(() => Projectiles.Alive<GunsBullet>(game.Scene) == 2);
        // The checks below pair bullets with muzzles by index, so they rely on the scene listing
        // the bullets in muzzle order.
        var bullets = game.Scene.Objects.Where(o => o.GetComponent<GunsBullet>() != null).ToList();
        var muzzles = new[] { game.Find("Muzzle0").Transform, game.Find("Muzzle1").Transform };

        for (int i = 0; i < 2; i++)
        {
            var at = bullets[i].Transform.Position;
            Assert.Equal(muzzles[i].Position.X, at.X, 4);
            Assert.Equal(muzzles[i].Position.Y, at.Y, 4);
            Assert.Equal(-7f, at.Z);
            Assert.Equal(muzzles[i].Rotation, bullets[i].Transform.Rotation, 3);
            Assert.Equal(300f, bullets[i].GetComponent<GunsBullet>()!.speed);
        }

        // The positions are copied out before the game steps on, because the transforms change as
        // the bullets fly.
        var start = bullets.Select(b => b.Transform.Position).ToArray();
        game.Step(10);
        // Gun turned 90°: muzzle 0 points along -x, muzzle 1 (a further 90°) along -y.
        var moved0 = bullets[0].Transform.Position - start[0];
        var moved1 = bullets[1].Transform.Position - start[1];
        Assert.True(moved0.X < -0.3f && MathF.Abs(moved0.Y) < 0.02f, $"bullet 0 moved {moved0}");
        Assert.True(moved1.Y < -0.3f && MathF.Abs(moved1.X) < 0.02f, $"bullet 1 moved {moved1}");
    }

    [Theory]
    [InlineData(-90f)]
    [InlineData(45f)]
    public void The_gun_turns_from_the_first_frame_also_during_its_start_delay(float rotationSpeed)
    {
        // The ten-second start delay far outlasts the 60 frames stepped, so the whole turn falls
        // within it. After one second the angle equals rotationSpeed, which is thus in degrees per
        // second, and negative values turn clockwise.
        var (game, gun) = Build(1, 0, 1, startTime: 10f, rotationSpeed: rotationSpeed);
        game.Step(60);
        Assert.Equal(rotationSpeed, gun.Transform.LocalRotation, 2);
        Assert.Equal(0, Projectiles.Alive<GunsBullet>(game.Scene));
    }
}
