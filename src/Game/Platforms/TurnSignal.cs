using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Platforms;

/// <summary>
/// Announces the quarter turns of the floor beside it: its animator's "Warn" is on for the last
/// <see cref="warnTime"/> seconds of every rest, and "Turning" while the floor turns.
/// </summary>
[Requires(typeof(RotateFloorController))]
[Requires(typeof(Animator))]
public sealed class TurnSignal : Component
{
    public float warnTime = 0.6f;

    RotateFloorController floor = null!;
    Animator animator = null!;
    float rested;

    public override void Start()
    {
        floor = Need<RotateFloorController>();
        animator = Need<Animator>();
    }

    public override void Update()
    {
        bool resting = floor.delayTimeActive || !floor.startTimeActive;
        rested = resting ? rested + Time.DeltaTime : 0f;
        float restLength = floor.startTimeActive ? floor.delayTime : floor.startTime;
        animator.SetBool("Warn", resting && rested >= restLength - warnTime);
        animator.SetBool("Turning", !resting);
    }
}
