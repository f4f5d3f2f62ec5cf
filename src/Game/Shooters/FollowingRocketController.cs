using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// A homing rocket: it flies along its up direction at <see cref="speed"/> units per second and
/// keeps turning toward the character at a rate that does not depend on its speed, so a faster one
/// flies wider curves. It survives two hits on boxes or enemies, breaks on the third, and breaks on
/// the first touch of "Floor".
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class FollowingRocketController : Component
{
    public float speed;

    SceneObject? player;
    Rigidbody rigidbody = null!;
    int counter;

    const float TurnRate = 2f;
    const int SurvivedHits = 2;

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        rigidbody = Need<Rigidbody>();
    }

    public override void Update()
    {
        if (player != null) Aiming.TurnToward(Transform, player.Transform.Position, TurnRate, Time.DeltaTime);
        rigidbody.Velocity = Transform.Up * speed;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        string tag = collision.Tag;
        if (tag is Tags.Box or Tags.Enemy)
        {
            if (counter < SurvivedHits) counter++;
            else Destroy(Owner);
        }
        if (tag == Tags.Floor) Destroy(Owner);
    }
}
