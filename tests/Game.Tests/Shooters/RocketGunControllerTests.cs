/*
 * Checks when a RocketGunController launches and how it places each copy. Build sets up one
 * launcher with a start delay, a beat and an optional Animator, and the tests detect launches by
 * watching the number of live RedBullets rise. A beat and its shot are separate moments: the beat
 * raises the Fire trigger, and the shot follows half a second later.
 */
using System.Numerics;
using Driftling.Game.Shooters;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class RocketGunControllerTests
{
    const float StartTime = 0.3f;

    static Template ShotTemplate() => new("Shot", (scene, parent) => Projectiles.Add<RedBullet>(scene, "Shot", Vector2.Zero));

    /// <summary>
    /// With animated false the launcher carries no Animator, which lets the tests show that shots
    /// leave without one. The position, rotation and scale differ from the defaults, so that the
    /// placement test can tell a copied value from an untouched one.
    /// </summary>
    static GameHarness Build(float delayTime, bool animated, float scaleX = 1f)
    {
        var game = new GameHarness();
        var template = ShotTemplate();
        game.Load(s =>
        {
            var launcher = s.CreateObject("Launcher");
            launcher.Transform.Position = new Vector3(2f, 1f, 0f);
            launcher.Transform.Rotation = 30f;
            launcher.Transform.LocalScale = new Vector3(scaleX, 1f, 1f);
            if (animated) launcher.AddComponent<Animator>();
            var gun = launcher.AddComponent<RocketGunController>();
            gun.bullet = template;
            gun.startTime = StartTime;
            gun.delayTime = delayTime;
        });
        return game;
    }

    /// <summary>
    /// Records the frame of each launch by waiting for the live count to exceed its last value. If
    /// it jumps from 2 to 4 in one step, that frame is added twice, so the list can end up longer
    /// than asked. It relies on shots staying alive, since one destroyed in the same step would
    /// hide a launch.
    /// </summary>
    static List<int> LaunchFrames(GameHarness game, int launches)
    {
        var frames = new List<int>();
        while (frames.Count < launches)
        {
            int alive = Projectiles.Alive<RedBullet>(game.Scene);
            game.StepUntil(() => Projectiles.Alive<RedBullet>(game.Scene) > alive);
            for (int n = Projectiles.Alive<RedBullet>(game.Scene); n > alive; n--) frames.Add(game.Frame);
        }
        return frames;
    }

    [Theory]
    [InlineData(1.0f, true)]
    [InlineData(1.0f, false)]
    [InlineData(0.2f, true)]
    public void Each_shot_leaves_half_a_second_after_its_beat_begins_and_shots_follow_the_beat(float delayTime, bool animated)
    {
        var game = Build(delayTime, animated);

        // The first shot is due at (0.3 + 0.5) * 60 = 48 frames, up to 50. The gaps must be 60 or
        // 61 frames for a 1 s beat and 12 or 13 for 0.2 s, where new beats begin while earlier
        // shots are still pending.
        var frames = LaunchFrames(game, 4);

        // The first beat begins in the first frame after the start delay; its shot 0.5 s later.
        Assert.InRange(frames[0], (StartTime + 0.5f) * 60, (StartTime + 0.5f) * 60 + 2);
        // A beat lasts delayTime plus up to a frame; shorter beats than 0.5 s still launch every one.
        for (int i = 1; i < frames.Count; i++)
            Assert.InRange(frames[i] - frames[i - 1], delayTime * 60, delayTime * 60 + 1);
    }

    [Fact]
    public void Fire_is_raised_when_a_beat_begins_and_the_shot_follows_it_by_half_a_second()
    {
        var game = Build(1f, animated: true);
        var animator = game.Get<Animator>("Launcher");

        int fire = game.StepUntil(() => animator.IsTriggerSet("Fire"));
        // The second wait starts where the first ended, so adding the two puts both events on one
        // frame scale.
        int shot = fire + game.StepUntil(() => Projectiles.Alive<RedBullet>(game.Scene) == 1);

        Assert.InRange(fire, StartTime * 60, StartTime * 60 + 2);
        Assert.InRange(shot - fire, 30, 31);
    }

    [Theory]
    [InlineData(1f)]
    [InlineData(-1f)]
    public void Each_copy_takes_the_launchers_facing_rotation_and_place_at_depth_minus_7(float scaleX)
    {
        var game = Build(1f, animated: false, scaleX);

        game.StepUntil(() => Projectiles.Alive<RedBullet>(game.Scene) == 1);

        var shot = game.Find("Shot").Transform;
        // The copy's depth scale is expected to be 0, although the launcher's own is 1.
        Assert.Equal(new Vector3(scaleX, 1f, 0f), shot.LocalScale);
        // Exact equality works because the shot is read in the frame it appears, before its own
        // movement shifts it.
        Assert.Equal(new Vector3(2f, 1f, -7f), shot.Position);
        Assert.Equal(30f, shot.Rotation, 3);
    }
}
