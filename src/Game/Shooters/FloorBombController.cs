using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Shooters;

/// <summary>
/// A mine: the character entering its trigger area lights it ("Active"), and
/// <see cref="explosionDelay"/> later it leaves a copy of <see cref="explosion"/> at its own
/// position. Once only: it stays where it is, spent, and reacts to nothing more.
/// </summary>
[Requires(typeof(Animator))]
public sealed class FloorBombController : Component
{
    [Requires] public Template? explosion;
    public float explosionDelay;

    Animator animator = null!;
    bool explosionDelayActive;

    public override void Start() => animator = Need<Animator>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player || explosionDelayActive) return;
        animator.SetBool("Active", true);
        explosionDelayActive = true;
        StartRoutine(DelayTime());
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(explosionDelay);
        animator.SetBool("Explosion", true);
        Scene.Instantiate(Needed(explosion), Transform.Position + new Vector3(0f, 0f, ExplosionDepth.Offset), 0f);
        Engine.Impacts.Report(ImpactKind.Blast, new Vector2(Transform.Position.X, Transform.Position.Y));
    }
}
