using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Creatures;

/// <summary>
/// Base of the creatures that hop on a beat. After <see cref="startTime"/>, whenever it is ready it
/// crouches ("PreJump") for <see cref="preJumpTime"/>, then leaps with the impulse
/// (<see cref="direction"/>, <see cref="JumpHeight"/>) ("Jump" until it lands), then rests
/// <see cref="delayTime"/> before it is ready again. A finished crouch lets it hop and a landing
/// takes that back, but a crouch still running at the landing gives it back once more: a creature
/// that lands within <see cref="preJumpTime"/> of its hop (or never lands) hops again at once,
/// without a crouch. Subclasses say what counts as landing and what happens at the end of the rest.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator))]
public abstract class Hopper : Component
{
    public float startTime;
    public float delayTime;
    public float JumpHeight;
    public float direction;
    public float preJumpTime = 0.2f;

    Rigidbody rigidbody = null!;
    Animator animator = null!;
    bool startTimeActive;
    bool delayTimeActive = true;
    bool jumpActive;

    // Replaces one crouch routine per ready frame with the same timings; see CrouchClock.
    readonly CrouchClock crouches = new();
    Routine? crouchEnds;

    public override void Start()
    {
        StartRoutine(StartTime());
        rigidbody = Need<Rigidbody>();
        animator = Need<Animator>();
    }

    public override void Update()
    {
        if (!startTimeActive) return;
        if (delayTimeActive) PreJump();
        if (delayTimeActive && jumpActive) Hop();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (!IsLanding(collision.Tag)) return;
        jumpActive = false;
        animator.SetBool("Jump", false);
    }

    protected abstract bool IsLanding(string tag);

    /// <summary>At the end of the rest, once the creature is ready again.</summary>
    protected virtual void OnRested() { }

    void Hop()
    {
        rigidbody.AddForce(new Vector2(direction, JumpHeight), ForceMode.Impulse);
        delayTimeActive = false;
        animator.SetBool("Jump", true);
        StartRoutine(DelayTime());
    }

    void PreJump()
    {
        animator.SetBool("PreJump", true);
        if (crouchEnds is not { IsFinished: false })
        {
            // A routine ended with its object drops its crouches with it.
            crouches.Clear();
            crouchEnds = StartRoutine(CrouchEnds());
        }
        crouches.Begin(Time.FrameCount, Time.Time, preJumpTime);
    }

    IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        startTimeActive = true;
    }

    IEnumerator<Wait> CrouchEnds()
    {
        do
        {
            yield return Wait.Frame;
            if (!crouches.EndsNow(Time.FrameCount, Time.Time)) continue;
            jumpActive = true;
            animator.SetBool("PreJump", false);
        }
        while (crouches.IsPending);
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        delayTimeActive = true;
        OnRested();
    }
}
