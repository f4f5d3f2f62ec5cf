using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Audio;
using Driftling.Platform.Physics;

namespace Driftling.Game.Traps;

/// <summary>
/// The whoosh of something swinging on a hinge: plays the sound on its object each time it
/// passes the bottom of its arc (its rotation changes sign) turning faster than
/// <see cref="minimumSpeed"/> degrees per second, so a thorn at rest stays quiet.
/// </summary>
[Requires(typeof(AudioSource))]
[Requires(typeof(Rigidbody))]
public sealed class SwingWhoosh : Component
{
    public float minimumSpeed = 30f;

    float lastAngle;
    Rigidbody body = null!;
    AudioSource whoosh = null!;

    public override void Start()
    {
        body = Need<Rigidbody>();
        whoosh = Need<AudioSource>();
        lastAngle = Aiming.SignedAngle(Transform.Rotation);
    }

    public override void Update()
    {
        float angle = Aiming.SignedAngle(Transform.Rotation);
        bool crossed = MathF.Sign(angle) != MathF.Sign(lastAngle) && MathF.Abs(angle - lastAngle) < 180f;
        lastAngle = angle;
        if (crossed && MathF.Abs(body.AngularVelocity) > minimumSpeed) whoosh.Play();
    }
}
