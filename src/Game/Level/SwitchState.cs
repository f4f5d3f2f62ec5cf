using Driftling.Platform.Animation;

namespace Driftling.Game.Level;

/// <summary>
/// How switches and barriers show their state: the animator's "Active" and "Disabled" bools,
/// always opposite. A switch that is on, and a barrier that is closed, are "Active".
/// </summary>
public static class SwitchState
{
    public static void Show(Animator? animator, bool active)
    {
        if (animator == null) return;
        animator.SetBool("Disabled", !active);
        animator.SetBool("Active", active);
    }

    public static void ShowBarrier(Animator? animator, bool open) => Show(animator, !open);
}
