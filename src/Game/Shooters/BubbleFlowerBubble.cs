using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>A bubble that drifts straight along its up direction (against it when mirrored) and pops on the floor, the character or an enemy.</summary>
[Requires(typeof(Rigidbody))]
public sealed class BubbleFlowerBubble : Component
{
    /// <summary>Units per second.</summary>
    public float speed;

    Rigidbody rigidbody = null!;

    public override void Start() => rigidbody = Need<Rigidbody>();

    public override void Update()
    {
        rigidbody.Velocity = Transform.Up * (Transform.LocalScale.X * speed);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag is Tags.Floor or Tags.Player or Tags.Enemy) Destroy(Owner);
    }
}
