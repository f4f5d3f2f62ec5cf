using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Traps;

/// <summary>
/// A saw carriage on a waypoint route: its blade (child 0) spins only in frames that travel, and
/// its animator's "Stop" is on through the start pause and every pause at a waypoint.
/// </summary>
[Requires(typeof(Animator))]
[Requires(Child = 0)]
public sealed class RotationWheelController : WaypointRouteComponent
{
    public float speed;
    /// <summary>Degrees per second; positive turns the blade clockwise.</summary>
    public float rotationSpeed;

    Animator animator = null!;
    Transform diken = null!;

    public override void Start()
    {
        animator = Need<Animator>();
        diken = NeedChild(0).Transform;
        StartRoute();
    }

    public override void Update()
    {
        if (IsRouteHeld || IsAtTarget())
        {
            StepRoute(speed);
            return;
        }
        animator.SetBool("Stop", false);
        diken.LocalRotation -= rotationSpeed * Time.DeltaTime;
        StepRoute(speed);
    }

    protected override IEnumerator<Wait> StartTime()
    {
        animator.SetBool("Stop", true);
        yield return Wait.ForSeconds(startTime);
        startTimeActive = true;
    }

    protected override IEnumerator<Wait> DelayTime()
    {
        animator.SetBool("Stop", true);
        yield return Wait.ForSeconds(delayTime);
        delayTimeActive = true;
        animator.SetBool("Stop", false);
    }
}
