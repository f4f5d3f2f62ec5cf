using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Traps;

/// <summary>
/// The switch of an electric current: after <see cref="startTime"/> it runs on and off phases,
/// fixed or drawn at random between their bounds, and shows each phase on its own animator and
/// on every head's. With <see cref="allActive"/> the current is on for ever. What kills is scene
/// data: the current's "Enemy" collider that its animation switches.
/// </summary>
[Requires(typeof(Animator))]
public sealed class ElectiricTrapController : Component
{
    public const string Electiric = "Electiric";
    public const string Exit = "Exit";

    public bool allActive;
    [Requires] public Animator[] heads = Array.Empty<Animator>();
    public float startTime;
    public float activeTime;
    public float disabledTime;
    public bool random;
    public float randomDownActiveTime;
    public float randomUpActiveTime;
    public float randomDownDisabledTime;
    public float randomUpDisabledTime;

    bool start;
    bool active;
    bool disabled;
    Animator animator = null!;

    public override void Start()
    {
        animator = Need<Animator>();
        StartRoutine(StartTime());
    }

    public override void Update()
    {
        if (allActive)
        {
            ShowPhase(on: true);
            return;
        }
        if (!start) return;
        // Each routine clears its flag in its first step, so every phase is set once.
        if (active)
        {
            ShowPhase(on: true);
            StartRoutine(ActiveTime());
        }
        if (disabled)
        {
            ShowPhase(on: false);
            StartRoutine(DisabledTime());
        }
    }

    void ShowPhase(bool on)
    {
        foreach (var head in heads) Show(head, on);
        Show(animator, on);
    }

    static void Show(Animator target, bool on)
    {
        target.SetBool(Electiric, on);
        target.SetBool(Exit, !on);
    }

    IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        start = true;
        active = true;
        disabled = false;
    }

    IEnumerator<Wait> ActiveTime()
    {
        active = false;
        yield return Wait.ForSeconds(random ? Random.Range(randomDownActiveTime, randomUpActiveTime) : activeTime);
        disabled = true;
    }

    IEnumerator<Wait> DisabledTime()
    {
        disabled = false;
        yield return Wait.ForSeconds(random ? Random.Range(randomDownDisabledTime, randomUpDisabledTime) : disabledTime);
        active = true;
    }
}
