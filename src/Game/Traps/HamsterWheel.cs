using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Physics;

namespace Driftling.Game.Traps;

/// <summary>
/// A wheel with a hamster in it. While the character is inside the wheel's trigger area the
/// hamster faces it and runs, and the wheel rolls toward it by impulses; otherwise the hamster's
/// animation stands frozen. The hamster is a separate figure kept 0.6 below the wheel's centre,
/// so it never turns with the wheel.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class HamsterWheel : Component
{
    [Requires(typeof(Animator))] public SceneObject? hamster;
    /// <summary>Impulse per second toward the character.</summary>
    public float speed;

    public bool playerActive;
    SceneObject? player;
    Rigidbody rigidbody = null!;
    Transform figure = null!;
    Animator figureAnimator = null!;

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        rigidbody = Need<Rigidbody>();
        figure = Needed(hamster).Transform;
        figureAnimator = Needed(hamster).GetComponent<Animator>()!;
    }

    public override void Update()
    {
        var at = Transform.Position;
        if (playerActive && player != null)
        {
            var target = player.Transform.Position;
            figure.LocalScale = at.X > target.X ? new Vector3(1f, 1f, 1f) : new Vector3(-1f, 1f, 1f);
            // Zero when the character stands at the very centre: no direction, no push.
            var toward = Aiming.DirectionTowards(new Vector2(at.X, at.Y), new Vector2(target.X, target.Y));
            rigidbody.AddForce(toward * (speed * Time.DeltaTime), ForceMode.Impulse);
            figureAnimator.speed = 1f;
        }
        else
        {
            figureAnimator.speed = 0f;
        }
        figure.Position = at - new Vector3(0f, 0.6f, 0f);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) playerActive = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Player) playerActive = false;
    }
}
