using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// A turret on an endless cycle: aim for <see cref="targetDelayTime"/>, hold 0.1 s, fire, hold
/// <see cref="rocketDelayTime"/>. It turns toward the character only while aiming and only while
/// the character is inside its own trigger area; out of range it keeps firing the way it last faced.
/// </summary>
public sealed class FollowingGunController : Component, ISceneValidated
{
    [Requires(typeof(Rigidbody))]
    public Template? bullet;
    public float targetDelayTime;
    public float rocketDelayTime;

    /// <summary>True while the character is inside the gun's trigger area.</summary>
    public bool gunActive;

    SceneObject? player;
    bool targetActive;

    const float TurnRate = 3f;
    const float HoldTime = 0.1f;
    const float MuzzleDistance = 2f;

    public override void Start()
    {
        player = Scene.FindWithTag(Tags.Player);
        StartRoutine(TargetDelay());
    }

    public override void Update()
    {
        if (gunActive && targetActive && player != null)
            Aiming.TurnToward(Transform, player.Transform.Position, TurnRate, Time.DeltaTime);
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == Tags.Player) gunActive = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag == Tags.Player) gunActive = false;
    }

    IEnumerator<Wait> TargetDelay()
    {
        targetActive = true;
        yield return Wait.ForSeconds(targetDelayTime);
        targetActive = false;
        yield return Wait.ForSeconds(HoldTime);
        StartRoutine(RocketDelay());
    }

    IEnumerator<Wait> RocketDelay()
    {
        var at = Transform.Position;
        var muzzle = new Vector2(at.X, at.Y) + Transform.Up * MuzzleDistance;
        ProjectileLaunch.Launch(Scene, Needed(bullet), muzzle, ProjectileLaunch.MuzzleDepth, Transform.Rotation);
        yield return Wait.ForSeconds(rocketDelayTime);
        StartRoutine(TargetDelay());
    }

    public IEnumerable<SceneProblem> Validate()
    {
        if (!Owner.GetComponents<Collider>().Any(c => c.isTrigger))
            yield return new SceneProblem("", "needs a trigger collider on its object: the range in which it aims");
    }
}
