using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>
/// A toggle: every entry of the character flips it. It starts in the opposite of the scene's
/// <see cref="buttonActive"/>.
/// </summary>
[Requires(typeof(Animator), Optional = true)]
public sealed class ButtonKeyController : Component
{
    public bool buttonActive;

    Animator? animator;

    public override void Start()
    {
        animator = Maybe<Animator>();
        Set(!buttonActive);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) Set(!buttonActive);
    }

    void Set(bool on)
    {
        buttonActive = on;
        SwitchState.Show(animator, on);
    }
}
