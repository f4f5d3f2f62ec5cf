using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>A gun's bullet: flies along its up direction and breaks on anything tagged "Floor", touched or overlapped.</summary>
[Requires(typeof(Rigidbody))]
public sealed class GunsBullet : Component
{
    /// <summary>Written by the firing gun before the bullet's first frame; multiplied by the frame time.</summary>
    [NotNegative] public float speed;

    Rigidbody rigidbody = null!;

    public override void Start() => rigidbody = Need<Rigidbody>();

    public override void Update()
    {
        rigidbody.Velocity = Transform.Up * (speed * Time.DeltaTime);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Floor) Destroy(Owner);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Floor) Destroy(Owner);
    }
}
