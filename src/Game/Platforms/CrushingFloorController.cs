using System.Numerics;
using Driftling.Game.Common;
using Driftling.Game.Traps;
using Driftling.Platform;
using Driftling.Platform.Animation;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A block that hangs until the character enters the sensor on child 0, then falls for good at
/// <see cref="activeGravity"/> and stops dead on the first floor it hits.
/// </summary>
public sealed class CrushingFloorController : Component, ISceneValidated
{
    public float activeGravity;

    Animator? animator;
    Rigidbody? rigidbody;

    Rigidbody Body => rigidbody ?? throw new InvalidOperationException($"{Owner.Path} has no rigid body");

    CrushingConrolPlayer? Sensor => Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<CrushingConrolPlayer>() : null;

    public override void Start()
    {
        animator = GetComponent<Animator>();
        rigidbody = GetComponent<Rigidbody>();
    }

    // Nothing puts the gravity back: a character who only crossed the sensor has released it.
    public override void Update()
    {
        if (Sensor is { player: true }) ActiveTime();
    }

    public override void OnCollisionEnter(Collision collision)
    {
        if (collision.Tag == Tags.Floor) Floor();
    }

    void ActiveTime() => Body.gravityScale = activeGravity;

    void Floor()
    {
        animator?.SetTrigger("Floor");
        Body.Velocity = Vector2.Zero;
    }

    public IEnumerable<SceneProblem> Validate()
    {
        foreach (var problem in SceneChecks.NeedsBody(this)) yield return problem;
        foreach (var problem in AnimatorChecks.NeedsAnimator(this)) yield return problem;
        if (Sensor == null)
            yield return new SceneProblem("", "child 0 must carry a CrushingConrolPlayer sensor");
    }
}
