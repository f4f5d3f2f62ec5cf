using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>A key pick-up: taken when the character enters it, for the rest of the level.</summary>
[Requires(typeof(Animator), Optional = true)]
public sealed class KeyController : Component
{
    public bool keyActive;

    Animator? animator;

    public override void Start() => animator = Maybe<Animator>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag != Tags.Player) return;
        keyActive = true;
        animator?.SetTrigger("Active");
    }
}
