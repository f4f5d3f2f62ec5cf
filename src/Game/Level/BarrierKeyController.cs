using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Level;

/// <summary>A barrier that is open while its toggle is on.</summary>
[Requires(typeof(Animator), Optional = true)]
public sealed class BarrierKeyController : Component
{
    [Requires(typeof(ButtonKeyController), Optional = true)]
    public SceneObject? buttonKey;

    Animator? animator;

    public override void Start() => animator = Maybe<Animator>();

    // Without a toggle it stays closed.
    public override void Update() =>
        SwitchState.ShowBarrier(animator, buttonKey?.GetComponent<ButtonKeyController>() is { buttonActive: true });
}
