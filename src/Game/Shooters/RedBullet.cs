using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>A straight bullet along its up direction, the other way when mirrored; breaks on touching "Floor".</summary>
public sealed class RedBullet : Component, ISceneValidated
{
    /// <summary>Multiplied by the frame time.</summary>
    public float speed;

    Rigidbody? rigidbody;

    public override void Start() => rigidbody = GetComponent<Rigidbody>();

    public override void Update()
    {
        if (rigidbody != null) rigidbody.Velocity = Transform.Up * (Facing.Of(Transform) * speed * Time.DeltaTime);
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Floor) Destroy(Owner);
    }

    public IEnumerable<SceneProblem> Validate() => SceneChecks.NeedsBody(this);
}
