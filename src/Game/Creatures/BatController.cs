using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Creatures;

/// <summary>
/// A bat that hangs asleep (static body) until the character enters the area on child 0; then it
/// wakes (dynamic), points its head at the character and flies at it, flapping. When the character
/// has gone it points its head toward height 20 and flies there, and the first floor it touches
/// while still awake is where it clings and sleeps again.
/// </summary>
public sealed class BatController : Component, ISceneValidated
{
    public float speed;

    SceneObject? player;
    Rigidbody? rigidbody;
    Animator? animator;
    AudioSource? audioSource;
    bool floorActive;
    bool loopSoundActive;

    const float RestHeight = 20f;
    const float FlapInterval = 0.1f;

    Rigidbody Body => rigidbody ?? throw new InvalidOperationException($"{Owner.Path} has no rigid body");

    Animator Animator => animator ?? throw new InvalidOperationException($"{Owner.Path} has no animator");

    BatActiveController? Sensor => Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<BatActiveController>() : null;

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        rigidbody = GetComponent<Rigidbody>();
        animator = GetComponent<Animator>();
        audioSource = GetComponent<AudioSource>();
    }

    public override void Update()
    {
        if (Sensor is { playerActive: true })
        {
            if (!loopSoundActive)
            {
                loopSoundActive = true;
                StartRoutine(LoopSound());
            }
            if (Body.bodyType == BodyType.Static) Body.bodyType = BodyType.Dynamic;
            Animator.SetBool("Active", true);
            if (player != null) AimAt(player.Transform.Position);
            Fly();
        }
        else
        {
            var position = Transform.Position;
            AimAt(new Vector3(position.X, RestHeight, position.Z));
            Fly();
            if (floorActive && Animator.GetBool("Active")) Body.bodyType = BodyType.Static;
            Animator.SetBool("Active", Body.bodyType != BodyType.Static);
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
        var to = new Vector2(target.X, target.Y);
        if (to == new Vector2(from.X, from.Y)) return;
        Transform.Rotation = Aiming.UpAngleTowards(new Vector2(from.X, from.Y), to);
    }

    void Fly() => Body.AddForce(Transform.Up * (speed * Time.DeltaTime));

    IEnumerator<Wait> LoopSound()
    {
        audioSource?.Play();
        yield return Wait.ForSeconds(FlapInterval);
        loopSoundActive = false;
    }

    public IEnumerable<SceneProblem> Validate() =>
        SceneChecks.NeedsBody(this)
            .Concat(PartChecks.NeedsSibling<Animator>(this))
            .Concat(PartChecks.NeedsSibling<AudioSource>(this))
            .Concat(PartChecks.NeedsChildZero<BatActiveController>(this));
}
