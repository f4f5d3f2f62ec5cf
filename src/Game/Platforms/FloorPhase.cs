using Driftling.Platform.Animation;

namespace Driftling.Game.Platforms;

/// <summary>The three bool parameters a cycling floor's animator reacts to; at most one is true.</summary>
static class FloorPhase
{
    public const string Preparation = "Preparation";
    public const string Disabled = "Disabled";
    public const string Active = "Active";

    /// <summary>Makes <paramref name="phase"/> the only true parameter; null clears all three.</summary>
    public static void Show(Animator animator, string? phase)
    {
        animator.SetBool(Preparation, phase == Preparation);
        animator.SetBool(Disabled, phase == Disabled);
        animator.SetBool(Active, phase == Active);
    }
}
