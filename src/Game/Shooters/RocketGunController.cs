using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// A fixed launcher: on every beat it plays "Fire" and, half a second later, launches a copy of
/// <see cref="bullet"/> facing its own way. The half-second waits overlap when the beat is shorter,
/// and every one of them still launches.
/// </summary>
[Requires(typeof(Animator), Optional = true)]
public sealed class RocketGunController : BeatCycleComponent
{
    [Requires(typeof(Rigidbody))]
    public Template? bullet;

    Animator? animator;

    const float LaunchDelay = 0.5f;

    public override void Start()
    {
        animator = Maybe<Animator>();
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
        var at = Transform.Position;
        var copy = ProjectileLaunch.Launch(Scene, Needed(bullet), new Vector2(at.X, at.Y), ProjectileLaunch.MuzzleDepth, Transform.Rotation);
        copy.Transform.LocalScale = new Vector3(Transform.LocalScale.X, 1f, 0f);
    }
}
