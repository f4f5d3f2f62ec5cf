using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// A straight bullet against its right direction (so an unmirrored one flies left), at a speed
/// in units per second; breaks on touching "Floor", the character or an enemy.
/// </summary>
public sealed class BulletController : Component, ISceneValidated
{
    public float speed;

    Rigidbody? rigidbody;

    public override void Start() => rigidbody = GetComponent<Rigidbody>();

    public override void Update()
    {
        if (rigidbody != null) rigidbody.Velocity = -(Transform.Right * Facing.Of(Transform)) * speed;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag is Tags.Floor or Tags.Player or Tags.Enemy) Destroy(Owner);
    }

    public IEnumerable<SceneProblem> Validate() => SceneChecks.NeedsBody(this);
}
