using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Level;

/// <summary>A barrier that is open while its timed switch runs, or, with <see cref="inverse"/>, only while it does not.</summary>
[Requires(typeof(Animator), Optional = true)]
public sealed class BarrierTimeController : Component
{
    // The dotted capital I is part of the name scenes use. Without a switch the barrier stays closed
    // (or, inverse, open).
    [Requires(typeof(ButtonTimeController), Optional = true)]
    public SceneObject? buttonTİme;
    public bool inverse;

    Animator? animator;

    public override void Start() => animator = Maybe<Animator>();

    public override void Update()
    {
        bool running = buttonTİme?.GetComponent<ButtonTimeController>() is { buttonActive: true };
        SwitchState.ShowBarrier(animator, running != inverse);
    }
}
