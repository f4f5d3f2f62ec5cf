using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// A bubble with eyes that keeps turning toward the character as it flies along its up
/// direction; only the floor pops it.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class BubbleEyesController : Component
{
    /// <summary>Units per second.</summary>
    public float speed;
    /// <summary>Turning rate: the fraction of the way to the target rotation per second.</summary>
    public float lerb;

    SceneObject? player;
    Rigidbody rigidbody = null!;

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        rigidbody = Need<Rigidbody>();
    }

    public override void Update()
    {
        float current = Transform.Rotation;
        if (player != null)
        {
            var at = Transform.Position;
            var target = player.Transform.Position;
            // With the character at the very centre there is no direction: keep the heading.
            float wanted = Aiming.UpAngleTowards(new Vector2(at.X, at.Y), new Vector2(target.X, target.Y), current);
            Transform.Rotation = Aiming.TurnTowards(current, wanted, lerb, Time.DeltaTime);
        }
        rigidbody.Velocity = Transform.Up * speed;
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Floor) Destroy(Owner);
    }
}
