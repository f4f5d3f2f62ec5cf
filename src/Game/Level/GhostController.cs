using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Animation;

namespace Driftling.Game.Level;

/// <summary>
/// A ghost whose artwork, drawn facing −x, always points at the character: it mirrors itself by
/// scale x and turns so its face is toward it, from either side. Each ghost drifts at its own
/// pace: a random animation speed from 0.5 to 1.5.
/// </summary>
[Requires(typeof(Animator))]
public sealed class GhostController : Component
{
    SceneObject? player;
    Animator animator = null!;

    const float DegreesPerRadian = 57.29578f;
    const float SlowestPace = 0.5f;
    const float FastestPace = 1.5f;

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        animator = Need<Animator>();
        animator.speed = Random.Range(SlowestPace, FastestPace);
    }

    public override void Update()
    {
        if (player == null) return;
        var own = Transform.Position;
        var target = player.Transform.Position;
        var d = Aiming.DirectionTowards(new Vector2(own.X, own.Y), new Vector2(target.X, target.Y));
        // On the character itself there is no direction: the ghost keeps how it stands.
        if (d == Vector2.Zero) return;
        float a = MathF.Atan2(d.Y, d.X) * DegreesPerRadian;
        if (target.X < own.X)
        {
            Transform.LocalScale = new Vector3(1f, 1f, 1f);
            Transform.Rotation = a - 180f;
        }
        else
        {
            Transform.LocalScale = new Vector3(-1f, 1f, 1f);
            Transform.Rotation = a;
        }
    }
}
