using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Creatures;

/// <summary>
/// The feeler at the front of a <see cref="BallJump"/>: when a wall, an enemy or a box enters its
/// trigger area it turns the hopper round, both its hop and its picture. Being a child, it is
/// mirrored with its parent and ends up at the new front.
/// </summary>
public sealed class BallJumpController : Component, ISceneValidated
{
    BallJump? Hopper => Owner.Parent?.GetComponent<BallJump>();

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag is not (Tags.Floor or Tags.Enemy or Tags.Box)) return;
        var hopper = Hopper;
        if (hopper == null) return;
        hopper.direction = -hopper.direction;
        var parent = hopper.Transform;
        parent.LocalScale = new Vector3(-parent.LocalScale.X, 1f, 1f);
    }

    public IEnumerable<SceneProblem> Validate()
    {
        if (Hopper == null) yield return new SceneProblem("", "must be a child of an object with a BallJump");
        if (!Owner.GetComponents<Collider>().Any(c => c.isTrigger))
            yield return new SceneProblem("", "needs a trigger collider: the area it feels with");
    }
}
