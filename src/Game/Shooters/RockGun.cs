/*
 * Fires through two routines that take turns: TargetDelay waits and plays the sound, RocketDelay
 * launches and reloads, and each starts the other as its last step, so Start needs to begin the
 * chain just once.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;

namespace Driftling.Game.Shooters;

/// <summary>A launcher that, every <see cref="delayTime"/> + 0.1 s, plays its sound (when "Sound" is on) and throws one rock ahead of its up direction.</summary>
[Requires(typeof(AudioSource), Optional = true)]
public sealed class RockGun : Component
{
    [Requires]
    public Template? bullet;
    [NotNegative] public float delayTime;

    AudioSource? audio;

    const float MuzzleDistance = 0.7f;
    const float ReloadTime = 0.1f;

    public override void Start()
    {
        audio = Maybe<AudioSource>();
        StartRoutine(TargetDelay());
    }

    IEnumerator<Wait> TargetDelay()
    {
        // The first shot waits too: with delayTime 2, shots come at about 2, 4.1 and 6.2 s.
        yield return Wait.ForSeconds(delayTime);
        // Read again before each shot, so a changed setting counts from the next one.
        if (Settings.GetInt(SettingsKeys.Sound) == 1) audio?.Play();
        StartRoutine(RocketDelay());
    }

    IEnumerator<Wait> RocketDelay()
    {
        var at = Transform.Position;
        var muzzle = new Vector2(at.X, at.Y) + Transform.Up * MuzzleDistance;
        ProjectileLaunch.Launch(Scene, Needed(bullet), muzzle, ProjectileLaunch.LauncherDepth, Transform.Rotation);
        yield return Wait.ForSeconds(ReloadTime);
        StartRoutine(TargetDelay());
    }
}
