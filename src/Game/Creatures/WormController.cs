using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Creatures;

/// <summary>
/// A worm crawling along the floor, toward −x at local scale x = 1. Its feeler turns it back; for
/// 1 to 2 s after a turn an obstacle stops it instead of turning it again. Every 1 to 3 s it may
/// nap for 1 to 3 s.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator))]
[Requires(typeof(WormForwardController), Child = 0)]
public sealed class WormController : Component
{
    public float speed;

    Rigidbody rigidbody = null!;
    Animator animator = null!;
    bool floorActive;
    bool walk = true;
    bool rotationActive = true;
    bool sleep;
    bool sleepControl = true;

    const float MinNap = 1f, MaxNap = 3f;
    const float MinLock = 1f, MaxLock = 2f;

    public override void Start()
    {
        rigidbody = Need<Rigidbody>();
        animator = Need<Animator>();
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (floorActive && walk && !sleep)
        {
            animator.SetBool("Walk", true);
            // The vertical part is the current vertical speed times the frame time, as tuned.
            rigidbody.Velocity = new Vector2(-(Transform.LocalScale.X * speed) * dt, rigidbody.Velocity.Y * dt);
        }
        if (sleep && animator.GetBool("Walk")) animator.SetBool("Walk", false);
        if (sleepControl)
        {
            if (Random.Range(0, 2) == 1) sleep = false;
            else
            {
                sleep = true;
                StartRoutine(DelaySleep());
            }
            StartRoutine(DelaySleepControl());
            sleepControl = false;
        }
        var feeler = NeedChild<WormForwardController>(0);
        if (feeler.forward && rotationActive)
        {
            Transform.LocalScale = new Vector3(-Transform.LocalScale.X, 1f, 1f);
            feeler.forward = false;
            rotationActive = false;
            walk = true;
            StartRoutine(DelayRotation());
        }
        else if (feeler.forward && !rotationActive)
        {
            animator.SetBool("Walk", false);
            walk = false;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Floor) floorActive = true;
    }

    public override void OnCollisionStay(Collision collision)
    {
        if (collision.Tag == Tags.Floor) floorActive = true;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.Tag == Tags.Floor) floorActive = false;
    }

    IEnumerator<Wait> DelaySleep()
    {
        yield return Wait.ForSeconds(Random.Range(MinNap, MaxNap));
        sleep = false;
    }

    IEnumerator<Wait> DelaySleepControl()
    {
        yield return Wait.ForSeconds(Random.Range(MinNap, MaxNap));
        sleepControl = true;
    }

    IEnumerator<Wait> DelayRotation()
    {
        yield return Wait.ForSeconds(Random.Range(MinLock, MaxLock));
        rotationActive = true;
    }
}
