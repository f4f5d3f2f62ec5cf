using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;

namespace Driftling.Game.Creatures;

/// <summary>
/// A bat that hangs asleep (static body) until the character enters the area on child 0; then it
/// wakes (dynamic), points its head at the character and flies at it, flapping. When the character
/// has gone it points its head toward height 20 and flies there, and the first floor it touches
/// while still awake is where it clings and sleeps again.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator))]
[Requires(typeof(AudioSource))]
[Requires(typeof(BatActiveController), Child = 0)]
public sealed class BatController : Component
{
    public float speed;

    SceneObject? player;
    Rigidbody rigidbody = null!;
    Animator animator = null!;
    AudioSource audioSource = null!;
    bool floorActive;
    bool loopSoundActive;

    const float RestHeight = 20f;
    const float FlapInterval = 0.1f;

    // Read afresh every frame: the area is whatever child 0 holds now.
    BatActiveController Sensor => NeedChild<BatActiveController>(0);

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        rigidbody = Need<Rigidbody>();
        animator = Need<Animator>();
        audioSource = Need<AudioSource>();
    }

    public override void Update()
    {
        if (Sensor.playerActive)
        {
            if (!loopSoundActive)
            {
                loopSoundActive = true;
                StartRoutine(LoopSound());
            }
            if (rigidbody.bodyType == BodyType.Static) rigidbody.bodyType = BodyType.Dynamic;
            animator.SetBool("Active", true);
            if (player != null) AimAt(player.Transform.Position);
            Fly();
        }
        else
        {
            var position = Transform.Position;
            AimAt(new Vector3(position.X, RestHeight, position.Z));
            Fly();
            if (floorActive && animator.GetBool("Active")) rigidbody.bodyType = BodyType.Static;
            animator.SetBool("Active", rigidbody.bodyType != BodyType.Static);
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Floor) floorActive = true;
    }

    public override void OnCollisionExit(Collision collision)
    {
        if (collision.Tag == Tags.Floor) floorActive = false;
    }

    // A target exactly on the bat (a bat already at height 20) gives no direction: the bat keeps
    // its rotation rather than turning to NaN.
    void AimAt(Vector3 target)
    {
        var from = Transform.Position;
        Transform.Rotation = Aiming.UpAngleTowards(new Vector2(from.X, from.Y), new Vector2(target.X, target.Y), Transform.Rotation);
    }

    void Fly() => rigidbody.AddForce(Transform.Up * (speed * Time.DeltaTime));

    IEnumerator<Wait> LoopSound()
    {
        audioSource.Play();
        yield return Wait.ForSeconds(FlapInterval);
        loopSoundActive = false;
    }
}
