using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Shooters;

/// <summary>
/// A socket that launches homing rockets one after another while the character is inside the
/// detector on its child 0: each wait of <see cref="delayTime"/> ends in a launch, even if the
/// character has left meanwhile.
/// </summary>
[Requires(typeof(FollowingRocketActiveController), Child = 0)]
public sealed class FollowingRocketSocket : Component, ISceneValidated
{
    [Requires(typeof(Rigidbody))]
    public Template? bullet;
    public float delayTime;

    bool delayTimeActive;

    const float MouthHeight = 0.5f;
    const float MuzzleDistance = 0.7f;
    const float LaunchTurn = -1f;

    // Read afresh every frame: the detector is whatever child 0 holds now.
    FollowingRocketActiveController Detector => NeedChild<FollowingRocketActiveController>(0);

    public override void Update()
    {
        if (Detector.playerActive && !delayTimeActive) StartRoutine(DelayTime());
    }

    IEnumerator<Wait> DelayTime()
    {
        delayTimeActive = true;
        yield return Wait.ForSeconds(delayTime);
        var at = Transform.Position;
        var muzzle = new Vector2(at.X, at.Y + MouthHeight) + Transform.Up * MuzzleDistance;
        ProjectileLaunch.Launch(Scene, Needed(bullet), muzzle, ProjectileLaunch.LauncherDepth, Transform.Rotation + LaunchTurn);
        delayTimeActive = false;
    }

    public IEnumerable<SceneProblem> Validate()
    {
        if (!Owner.GetChild(0).GetComponents<Collider>().Any(c => c.isTrigger))
            yield return new SceneProblem("", "the detector on child 0 needs a trigger collider: the area it watches");
    }
}
