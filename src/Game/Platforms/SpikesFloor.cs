using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Platforms;

/// <summary>
/// A spiked floor cycling Preparation → Disabled → Active for as long as it exists. Each routine
/// waits before it shows its phase, so every phase lasts the time named after the routine that
/// follows it: "Active" lasts <see cref="preparationTime"/>, "Preparation" lasts <see cref="activeTime"/>.
/// </summary>
public sealed class SpikesFloor : Component
{
    public float startDelayTime;
    public float delayTime;
    public float activeTime;
    public float preparationTime;

    Animator? animator;

    Animator Phases => animator ?? throw new InvalidOperationException("the spiked floor has no animator");

    public override void Start()
    {
        animator = GetComponent<Animator>();
        StartRoutine(StartDelayTime());
        FloorPhase.Show(Phases, null);
    }

    IEnumerator<Wait> StartDelayTime()
    {
        yield return Wait.ForSeconds(startDelayTime);
        FloorPhase.Show(Phases, null);
        StartRoutine(PreparationTime());
    }

    IEnumerator<Wait> PreparationTime()
    {
        yield return Wait.ForSeconds(preparationTime);
        FloorPhase.Show(Phases, FloorPhase.Preparation);
        StartRoutine(ActiveTime());
    }

    IEnumerator<Wait> ActiveTime()
    {
        yield return Wait.ForSeconds(activeTime);
        FloorPhase.Show(Phases, FloorPhase.Disabled);
        StartRoutine(DelayTime());
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        FloorPhase.Show(Phases, FloorPhase.Active);
        StartRoutine(PreparationTime());
    }
}
