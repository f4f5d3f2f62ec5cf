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
public sealed class FollowingRocketSocket : Component, ISceneValidated
{
    public Template? bullet;
    public float delayTime;

    bool delayTimeActive;

    const float MouthHeight = 0.5f;
    const float MuzzleDistance = 0.7f;
    const float LaunchTurn = -1f;

    FollowingRocketActiveController? Detector =>
        Owner.ChildCount > 0 ? Owner.GetChild(0).GetComponent<FollowingRocketActiveController>() : null;

    public override void Update()
    {
        if (Detector is { playerActive: true } && !delayTimeActive) StartRoutine(DelayTime());
    }

    IEnumerator<Wait> DelayTime()
    {
        delayTimeActive = true;
        yield return Wait.ForSeconds(delayTime);
        if (bullet != null)
        {
            var at = Transform.Position;
            var muzzle = new Vector2(at.X, at.Y + MouthHeight) + Transform.Up * MuzzleDistance;
            ProjectileLaunch.Launch(Scene, bullet, muzzle, ProjectileLaunch.LauncherDepth, Transform.Rotation + LaunchTurn);
        }
        delayTimeActive = false;
    }

    public IEnumerable<SceneProblem> Validate()
    {
        foreach (var problem in SceneChecks.NeedsTemplate(bullet, nameof(bullet))) yield return problem;
        var detector = Detector;
        if (detector == null)
            yield return new SceneProblem("", "child 0 must carry a FollowingRocketActiveController detector");
        else if (!detector.Owner.GetComponents<Collider>().Any(c => c.isTrigger))
            yield return new SceneProblem("", "the detector on child 0 needs a trigger collider: the area it watches");
    }
}
