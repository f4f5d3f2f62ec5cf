using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>A covered part of a level: each time the character enters it, its reveal plays ("Active").</summary>
[Requires(typeof(Animator), Parameters = ["Active"])]
public sealed class HiddenArea : Component
{
    Animator animator = null!;

    public override void Start() => animator = Need<Animator>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) animator.SetTrigger("Active");
    }
}
