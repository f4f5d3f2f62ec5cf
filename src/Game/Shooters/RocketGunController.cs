using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;

namespace Driftling.Game.Shooters;

/// <summary>
/// A fixed launcher: on every beat it plays "Fire" and, half a second later, launches a copy of
/// <see cref="bullet"/> facing its own way. The half-second waits overlap when the beat is shorter,
/// and every one of them still launches.
/// </summary>
public sealed class RocketGunController : BeatCycleComponent, ISceneValidated
{
    public Template? bullet;

    Animator? animator;

    const float LaunchDelay = 0.5f;

    public override void Start()
    {
        animator = GetComponent<Animator>();
        base.Start();
    }

    public override void Update()
    {
        if (!StepBeat()) return;
        StartRoutine(DelayAnim());
        animator?.SetTrigger("Fire");
    }

    IEnumerator<Wait> DelayAnim()
    {
        yield return Wait.ForSeconds(LaunchDelay);
        if (bullet == null) yield break;
        var at = Transform.Position;
        var copy = ProjectileLaunch.Launch(Scene, bullet, new Vector2(at.X, at.Y), ProjectileLaunch.MuzzleDepth, Transform.Rotation);
        copy.Transform.LocalScale = new Vector3(Transform.LocalScale.X, 1f, 0f);
    }

    public IEnumerable<SceneProblem> Validate() => SceneChecks.NeedsTemplate(bullet, nameof(bullet));
}
