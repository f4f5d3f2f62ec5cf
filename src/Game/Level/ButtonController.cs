using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>A pressure plate: on while the character, an enemy or a box is in its trigger area, off when one leaves.</summary>
[Requires(typeof(Animator), Optional = true)]
public sealed class ButtonController : Component
{
    public bool buttonActive;

    Animator? animator;

    public override void Start() => animator = Maybe<Animator>();

    // Every physics step of a stay switches it on again, so with two bodies on the plate the
    // first to leave only clears it until the other's next stay. The engine reports a step's
    // ends before its stays, so in practice the plate stays on.
    public override void OnTriggerEnter(Collider other)
    {
        if (Operates(other)) SwitchOn();
    }

    public override void OnTriggerStay(Collider other)
    {
        if (Operates(other)) SwitchOn();
    }

    public override void OnTriggerExit(Collider other)
    {
        if (Operates(other)) SwitchOff();
    }

    static bool Operates(Collider other) => other.Tag is Tags.Player or Tags.Enemy or Tags.Box;

    void SwitchOn()
    {
        buttonActive = true;
        SwitchState.Show(animator, true);
    }

    void SwitchOff()
    {
        buttonActive = false;
        SwitchState.Show(animator, false);
    }
}
