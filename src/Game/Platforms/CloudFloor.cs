/*
 * Runs the floor's timed cycle as a chain of routines: Start launches the initial delay, and each
 * routine ends by starting the next, so the animator's parameters carry the current phase and no
 * field does.
 */
using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Platforms;

/// <summary>
/// A cloud floor cycling Preparation → Disabled → Active for as long as it exists; each routine
/// shows its phase first and then waits that phase's own time.
/// </summary>
[Requires(typeof(Animator), Parameters = [FloorPhase.Preparation, FloorPhase.Disabled, FloorPhase.Active])]
public sealed class CloudFloor : Component
{
    [NotNegative] public float startDelayTime;
    [NotNegative] public float activeTime;
    [NotNegative] public float preparationTime;
    [NotNegative] public float disabledTime;

    Animator animator = null!;

    public override void Start()
    {
        animator = Need<Animator>();
        StartRoutine(StartDelayTime());
        // All three parameters stay false through the start delay.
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
        FloorPhase.Show(animator, FloorPhase.Preparation);
        yield return Wait.ForSeconds(preparationTime);
        // Nothing is reset here: the next routine's Show clears Preparation as it sets Disabled.
        StartRoutine(DisabledTime());
    }

    IEnumerator<Wait> DisabledTime()
    {
        FloorPhase.Show(animator, FloorPhase.Disabled);
        yield return Wait.ForSeconds(disabledTime);
        StartRoutine(ActiveTime());
    }

    IEnumerator<Wait> ActiveTime()
    {
        FloorPhase.Show(animator, FloorPhase.Active);
        yield return Wait.ForSeconds(activeTime);
        // Rejoins at Preparation, so the start delay is waited only once: with delay 5,
        // preparation 1, disabled 2 and active 3, Preparation shows at about 5, 11 and 17 seconds.
        StartRoutine(PreparationTime());
    }
}
