using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Content;

namespace Driftling.Game.Shooters;

/// <summary>A launcher that, every <see cref="delayTime"/> + 0.1 s, plays its sound (when "Sound" is on) and throws one rock ahead of its up direction.</summary>
public sealed class RockGun : Component, ISceneValidated
{
    public Template? bullet;
    public float delayTime;

    AudioSource? audio;

    const float MuzzleDistance = 0.7f;
    const float ReloadTime = 0.1f;

    public override void Start()
    {
        audio = GetComponent<AudioSource>();
        StartRoutine(TargetDelay());
    }

    IEnumerator<Wait> TargetDelay()
    {
        yield return Wait.ForSeconds(delayTime);
        if (Settings.GetInt(SettingsKeys.Sound) == 1) audio?.Play();
        StartRoutine(RocketDelay());
    }

    IEnumerator<Wait> RocketDelay()
    {
        if (bullet != null)
        {
            var at = Transform.Position;
            var muzzle = new Vector2(at.X, at.Y) + Transform.Up * MuzzleDistance;
            ProjectileLaunch.Launch(Scene, bullet, muzzle, ProjectileLaunch.LauncherDepth, Transform.Rotation);
        }
        yield return Wait.ForSeconds(ReloadTime);
        StartRoutine(TargetDelay());
    }

    public IEnumerable<SceneProblem> Validate() => SceneChecks.NeedsTemplate(bullet, nameof(bullet));
}
