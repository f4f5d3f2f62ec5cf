using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Platforms;

/// <summary>
/// A spiked floor cycling Preparation → Disabled → Active for as long as it exists. Each routine
/// waits before it shows its phase, so every phase lasts the time named after the routine that
/// follows it: "Active" lasts <see cref="preparationTime"/>, "Preparation" lasts <see cref="activeTime"/>.
/// </summary>
[Requires(typeof(Animator), Parameters = [FloorPhase.Preparation, FloorPhase.Disabled, FloorPhase.Active])]
public sealed class SpikesFloor : Component
{
    [NotNegative] public float startDelayTime;
    [NotNegative] public float delayTime;
    [NotNegative] public float activeTime;
    [NotNegative] public float preparationTime;

    Animator animator = null!;

    public override void Start()
    {
        animator = Need<Animator>();
        StartRoutine(StartDelayTime());
        FloorPhase.Show(animator, null);
    }

    IEnumerator<Wait> StartDelayTime()
    {
        yield return Wait.ForSeconds(startDelayTime);
        FloorPhase.Show(animator, null);
        StartRoutine(PreparationTime());
    }

    IEnumerator<Wait> PreparationTime()
    {
        yield return Wait.ForSeconds(preparationTime);
        FloorPhase.Show(animator, FloorPhase.Preparation);
        StartRoutine(ActiveTime());
    }

    IEnumerator<Wait> ActiveTime()
    {
        yield return Wait.ForSeconds(activeTime);
        FloorPhase.Show(animator, FloorPhase.Disabled);
        StartRoutine(DelayTime());
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        FloorPhase.Show(animator, FloorPhase.Active);
        StartRoutine(PreparationTime());
    }
}
