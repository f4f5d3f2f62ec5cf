/*
 * Hops a body by impulse, paced by three flags that routines set after their waits. StartTime
 * opens Update; each ready frame then starts a PreJump, and the first to finish sets jumpActive,
 * on which Update jumps, clears delayTimeActive and leaves DelayTime to make it ready again.
 */
using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Tests.Creatures;

/// <summary>
/// The hopper in its first form, kept only to check the game's against it: a fresh crouch
/// routine in every ready frame, each ending by its own wait.
/// </summary>
sealed class RoutineJumpEnemy : Component
{
    public float startTime;
    public float delayTime;
    public float JumpHeight;
    public float direction;
    public float preJumpTime = 0.2f;

    public bool startTimeActive;
    public bool delayTimeActive = true;
    public bool jumpActive;

    Rigidbody? rigidbody;
    Animator? animator;

    public override void Start()
    {
        StartRoutine(StartTime());
        rigidbody = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
    }

    public override void Update()
    {
        if (!startTimeActive) return;
        // At 60 frames a second and a preJumpTime of 0.2, about twelve of these overlap. Those
        // still waiting at the jump set jumpActive again afterwards, so it is the clearing on
        // landing that makes the next hop wait for a new crouch.
        if (delayTimeActive) StartRoutine(PreJump());
        if (delayTimeActive && jumpActive)
        {
            rigidbody?.AddForce(new Vector2(direction, JumpHeight), ForceMode.Impulse);
            delayTimeActive = false;
            animator!.SetBool("Jump", true);
            StartRoutine(DelayTime());
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != "Floor") return;
        jumpActive = false;
        animator!.SetBool("Jump", false);
    }

    IEnumerator<Wait> StartTime()
    {
        yield return Wait.ForSeconds(startTime);
        startTimeActive = true;
    }

    IEnumerator<Wait> PreJump()
    {
        animator!.SetBool("PreJump", true);
        yield return Wait.ForSeconds(preJumpTime);
        jumpActive = true;
        animator.SetBool("PreJump", false);
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(delayTime);
        delayTimeActive = true;
        // Turned only after the wait, so the next impulse goes the other way.
        direction = -direction;
    }
}
