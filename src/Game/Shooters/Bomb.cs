/*
 * Takes a bomb from loose to lit to burst, with the animator's "Active" flag as the switch between
 * the first two. Update reads that flag every frame: while it is false the push flags act, and
 * once it is true the ticking is kept going. OnCollisionEnter sets it and starts DelayTime, the
 * fuse, which runs beside LoopSound and ends by destroying the object.
 */
using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Shooters;

/// <summary>
/// A loose bomb. Until its first "Floor" contact it may be pushed and spun sideways; that contact
/// lights it ("Active", a tick about every 0.2 s), and <see cref="explosionDelay"/> later it leaves
/// a copy of <see cref="explosion"/> where it is and goes. Destroyed before then, it never bursts.
/// </summary>
[Requires(typeof(AudioSource))]
[Requires(typeof(Animator))]
[Requires(typeof(Rigidbody))]
public sealed class Bomb : Component
{
    [Requires] public Template? explosion;
    public float explosionDelay;
    public bool addForceLeft;
    public bool addForceRight;

    AudioSource audio = null!;
    Animator animator = null!;
    Rigidbody rigidbody = null!;
    bool explosionDelayActive;
    bool loopSoundActive;

    const float SpinSpeed = 100f;
    const float Push = 5000f;
    const float TickInterval = 0.2f;

    public override void Start()
    {
        audio = Need<AudioSource>();
        animator = Need<Animator>();
        rigidbody = Need<Rigidbody>();
    }

    public override void Update()
    {
        float dt = Time.DeltaTime;
        bool lit = animator.GetBool("Active");
        if (!lit)
        {
            // The two flags are tested separately, so with both set the spins and pushes cancel
            // out. In a frame of 1/60 s one flag turns the bomb by about 1.67 and pushes with
            // about 83.
            if (addForceLeft)
            {
                Transform.LocalRotation += SpinSpeed * dt;
                rigidbody.AddForce(new Vector2(-Push * dt, 0f), ForceMode.Force);
            }
            if (addForceRight)
            {
                Transform.LocalRotation -= SpinSpeed * dt;
                rigidbody.AddForce(new Vector2(Push * dt, 0f), ForceMode.Force);
            }
        }
        if (lit && !loopSoundActive)
        {
            // Set before the routine starts and cleared by LoopSound after its wait; otherwise
            // every lit frame would start another tick.
            loopSoundActive = true;
            StartRoutine(LoopSound());
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        // The flag is never cleared, so a bomb that bounces neither restarts its fuse nor bursts
        // twice.
        if (collision.Tag != Tags.Floor || explosionDelayActive) return;
        animator.SetBool("Active", true);
        explosionDelayActive = true;
        StartRoutine(DelayTime());
    }

    IEnumerator<Wait> LoopSound()
    {
        audio.Play();
        yield return Wait.ForSeconds(TickInterval);
        loopSoundActive = false;
    }

    IEnumerator<Wait> DelayTime()
    {
        yield return Wait.ForSeconds(explosionDelay);
        animator.SetBool("Explosion", true);
        Scene.Instantiate(Needed(explosion), Transform.Position + new Vector3(0f, 0f, ExplosionDepth.Offset), 0f);
        // The impact is reported at the bomb's own X and Y; the depth offset applies only to the
        // copy.
        Engine.Impacts.Report(ImpactKind.Blast, new Vector2(Transform.Position.X, Transform.Position.Y));
        Destroy(Owner);
    }
}
