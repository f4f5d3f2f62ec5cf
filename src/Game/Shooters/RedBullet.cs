using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>A straight bullet along its up direction, the other way when mirrored; breaks on touching "Floor".</summary>
[Requires(typeof(Rigidbody))]
public sealed class RedBullet : Component
{
    /// <summary>Multiplied by the frame time.</summary>
    [NotNegative] public float speed;

    Rigidbody rigidbody = null!;

    public override void Start() => rigidbody = Need<Rigidbody>();

    public override void Update()
    {
        rigidbody.Velocity = Transform.Up * (Facing.Of(Transform) * speed * Time.DeltaTime);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Floor) Destroy(Owner);
    }
}
