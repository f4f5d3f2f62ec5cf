using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// A straight bullet against its right direction (so an unmirrored one flies left), at a speed
/// in units per second; breaks on touching "Floor", the character or an enemy.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class BulletController : Component
{
    [NotNegative] public float speed;

    Rigidbody rigidbody = null!;

    public override void Start() => rigidbody = Need<Rigidbody>();

    public override void Update()
    {
        rigidbody.Velocity = -(Transform.Right * Facing.Of(Transform)) * speed;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag is Tags.Floor or Tags.Player or Tags.Enemy) Destroy(Owner);
    }
}
