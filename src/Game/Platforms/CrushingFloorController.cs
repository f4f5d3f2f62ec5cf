using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A block that hangs until the character enters the sensor on child 0, then falls for good at
/// <see cref="activeGravity"/> and stops dead on the first floor it hits.
/// </summary>
[Requires(typeof(Rigidbody))]
[Requires(typeof(Animator))]
[Requires(typeof(CrushingConrolPlayer), Child = 0)]
public sealed class CrushingFloorController : Component
{
    public float activeGravity;

    Animator animator = null!;
    Rigidbody rigidbody = null!;

    // Read afresh every frame: the sensor is whatever child 0 holds now.
    CrushingConrolPlayer Sensor => NeedChild<CrushingConrolPlayer>(0);

    public override void Start()
    {
        animator = Need<Animator>();
        rigidbody = Need<Rigidbody>();
    }

    // Nothing puts the gravity back: a character who only crossed the sensor has released it.
    public override void Update()
    {
        if (Sensor.player) ActiveTime();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Floor) Floor();
    }

    void ActiveTime() => rigidbody.gravityScale = activeGravity;

    void Floor()
    {
        animator.SetTrigger("Floor");
        rigidbody.Velocity = Vector2.Zero;
    }
}
