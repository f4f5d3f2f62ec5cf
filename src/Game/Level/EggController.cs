using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>An egg pick-up: each time the character touches it, its "taken" animation plays ("Added"). Nothing is counted.</summary>
[Requires(typeof(Animator), Parameters = ["Added"])]
public sealed class EggController : Component
{
    Animator animator = null!;

    public override void Start() => animator = Need<Animator>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) animator.SetTrigger("Added");
    }
}
