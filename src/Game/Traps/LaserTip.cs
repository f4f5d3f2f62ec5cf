using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Traps;

/// <summary>
/// Makes a laser's beam dangerous: after every frame's casts it puts the marker <see cref="tip"/>
/// where the beam ends, and hides it while the beam ends on nothing or is off. The marker's
/// trigger and tag ("Enemy") do the harm, so a character stepping into the beam meets the tip.
/// </summary>
[Requires(typeof(LaserController))]
public sealed class LaserTip : Component, ISceneValidated
{
    [Requires] public SceneObject? tip;

    public override void LateUpdate()
    {
        var beam = Need<LaserController>();
        var marker = Needed(tip);
        bool lit = beam.laserConnectionObject != null;
        if (marker.ActiveSelf != lit) marker.SetActive(lit);
        if (!lit) return;
        var at = beam.laserConnectionObjectTransform;
        marker.Transform.Position = new Vector3(at.X, at.Y, marker.Transform.Position.Z);
    }

    public IEnumerable<SceneProblem> Validate()
    {
        if (LaserBeams.HittableMarker(Needed(tip), nameof(tip)) is { } problem) yield return problem;
    }
}
