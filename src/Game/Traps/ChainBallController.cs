using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;

namespace Driftling.Game.Traps;

/// <summary>
/// A spiked ball on a chain. While the character is inside the area of its sensor (child 0) it
/// points its up direction at the character and lunges toward it, at most once per
/// <see cref="delayTime"/>: one push of <see cref="speed"/>, not scaled by the frame time.
/// A character at the ball's own centre gives no direction: the ball keeps its rotation and the
/// push is zero.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator))]
[Requires(typeof(ChainBallOutController), Child = 0)]
[Requires(typeof(AudioSource), Optional = true)]
public sealed class ChainBallController : Component
{
    public const string Active = "Active";

    public float delayTime;
    public float speed;

    SceneObject? player;
    Rigidbody rigidbody = null!;
    Animator animator = null!;
    AudioSource? audioSource;
    bool delay;

    ChainBallOutController Sensor => NeedChild<ChainBallOutController>(0);

    public override void Start()
    {
        audioSource = Maybe<AudioSource>();
        player = Scene.FindWithTag(Tags.Player);
        rigidbody = Need<Rigidbody>();
        animator = Need<Animator>();
    }

    public override void Update()
    {
        if (!Sensor.playerActive || player is not { IsDestroyed: false }) return;
        var from = Flat(Transform.Position);
        var target = Flat(player.Transform.Position);
        Transform.Rotation = Aiming.UpAngleTowards(from, target, Transform.Rotation);
        if (delay) return;
        if (Settings.GetInt(SettingsKeys.Sound) == 1) audioSource?.Play();
        rigidbody.AddForce(Aiming.DirectionTowards(from, target) * speed);
        animator.SetTrigger(Active);
        StartRoutine(DelayTime());
    }

    static Vector2 Flat(Vector3 v) => new(v.X, v.Y);

    IEnumerator<Wait> DelayTime()
    {
        delay = true;
        yield return Wait.ForSeconds(delayTime);
        delay = false;
    }
}
