using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// A thrown rock: pushed along its turning up direction until it first touches the floor, then
/// only spinning faster; it breaks on its third floor contact.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class Rock : Component
{
    [NotNegative] public float speed;

    Rigidbody rigidbody = null!;
    int floorCounter;

    const float FlyingTurn = 200f;
    const float RollingTurn = 600f;
    const int BreakingContact = 3;

    public override void Start() => rigidbody = Need<Rigidbody>();

    public override void Update()
    {
        float dt = Time.DeltaTime;
        if (floorCounter <= 0)
        {
            rigidbody.AddForce(Transform.Up * (Facing.Of(Transform) * speed * dt), ForceMode.Impulse);
            Transform.LocalRotation += FlyingTurn * dt;
        }
        else
        {
            Transform.LocalRotation += RollingTurn * dt;
        }
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag != Tags.Floor) return;
        floorCounter++;
        if (floorCounter >= BreakingContact) Destroy(Owner);
    }
}
