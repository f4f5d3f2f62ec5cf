/*
 * Checks the timing, sound and placement of a RockGun's throws. The launcher is placed off the
 * origin and turned by 90 degrees, so that a copy ignoring its position or rotation would be
 * noticed. The test waits for the first rock, checks it in the frame it appears, then waits for
 * the second to measure the beat.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Shooters;
using Driftling.Platform.Audio;
using Driftling.Testing;

namespace Driftling.Game.Tests.Shooters;

public class RockGunTests
{
    const float DelayTime = 0.5f;

    [Theory]
    [InlineData(1, true)]
    [InlineData(0, false)]
    [InlineData(2, false)]
    public void It_throws_on_its_beat_and_plays_its_sound_only_while_Sound_is_1(int sound, bool audible)
    {
        var game = new GameHarness();
        game.Settings.SetInt(SettingsKeys.Sound, sound);
        var clip = new SoundClip { length = 0.05f };
        // Speed 0 keeps the launch from driving the rock away from its starting point before the
        // position is checked.
        var template = Projectiles.RockTemplate(speed: 0f);
        game.Load(s =>
        {
            var launcher = s.CreateObject("Launcher");
            launcher.Transform.Position = new Vector3(1f, 2f, 3f);
            launcher.Transform.Rotation = 90f;
            launcher.AddComponent<AudioSource>().clip = clip;
            var gun = launcher.AddComponent<RockGun>();
            gun.bullet = template;
            gun.delayTime = DelayTime;
        });
        var output = (SilentAudioOutput)game.Engine.Audio.Output;

        int first = game.StepUntil(() => Projectiles.Alive<Rock>(game.Scene) == 1);
        // 0.5 s is 30 frames, so the first throw must come after 30 to 32.
        Assert.InRange(first, DelayTime * 60, DelayTime * 60 + 2);
        Assert.Equal(audible ? 1 : 0, output.CountOf(clip));
        var rock = game.Scene.Objects.First(o => o.GetComponent<Rock>() != null).Transform;
        // 0.7 along the launcher's up direction, which points to -x when turned 90°.
        Assert.Equal(0.3f, rock.Position.X, 2);
        Assert.Equal(2f, rock.Position.Y, 2);
        Assert.Equal(-10f, rock.Position.Z);
        Assert.Equal(90f, rock.Rotation, 2);

        // Later beats last 0.1 s longer than delayTime: 0.6 s is 36 frames, with 35 to 38
        // accepted.
        int second = game.StepUntil(() => Projectiles.Alive<Rock>(game.Scene) == 2);
        Assert.InRange(second, (DelayTime + 0.1f) * 60 - 1, (DelayTime + 0.1f) * 60 + 2);
        Assert.Equal(audible ? 2 : 0, output.CountOf(clip));
    }
}
