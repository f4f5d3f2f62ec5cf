using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Platforms;

/// <summary>
/// A cloud floor cycling Preparation → Disabled → Active for as long as it exists; each routine
/// shows its phase first and then waits that phase's own time.
/// </summary>
public sealed class CloudFloor : Component
{
    public float startDelayTime;
    public float activeTime;
    public float preparationTime;
    public float disabledTime;

    Animator? animator;

    Animator Phases => animator ?? throw new InvalidOperationException("the cloud floor has no animator");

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
        FloorPhase.Show(Phases, FloorPhase.Preparation);
        yield return Wait.ForSeconds(preparationTime);
        StartRoutine(DisabledTime());
    }

    IEnumerator<Wait> DisabledTime()
    {
        FloorPhase.Show(Phases, FloorPhase.Disabled);
        yield return Wait.ForSeconds(disabledTime);
        StartRoutine(ActiveTime());
    }

    IEnumerator<Wait> ActiveTime()
    {
        FloorPhase.Show(Phases, FloorPhase.Active);
        yield return Wait.ForSeconds(activeTime);
        StartRoutine(PreparationTime());
    }
}
