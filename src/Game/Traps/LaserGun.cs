using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Traps;

/// <summary>
/// A laser gun that turns without pause, draws its beam from its child 0 to whatever the beam
/// hits and moves the marker <see cref="laserConnection"/> there; the marker's collider and tag
/// make the beam's end dangerous. A beam into empty space leaves line and marker where they were.
/// </summary>
[Requires(typeof(LineRenderer), Child = 0)]
public sealed class LaserGun : Component, ISceneValidated
{
    [Requires] public SceneObject? laserConnection;
    public float rotationSpeed;

    LineRenderer lineRenderer = null!;

    public override void Start() => lineRenderer = NeedChild<LineRenderer>(0);

    public override void Update()
    {
        Transform.LocalRotation += rotationSpeed * Time.DeltaTime;
        lineRenderer.Enabled = true;
        var muzzle = NeedChild(0).Transform.Position;
        var from = new Vector2(muzzle.X, muzzle.Y);
        lineRenderer.start = from;
        // The muzzle may sit inside the gun's own housing: the beam looks out of it.
        var hit = Scene.Physics.RayCast(from, Transform.Right, float.PositiveInfinity, ~0, RayOptions.FromInside);
        if (hit is not { } h) return;
        lineRenderer.end = h.Point;
        Needed(laserConnection).Transform.Position = new Vector3(h.Point.X, h.Point.Y, 0f);
    }

    public IEnumerable<SceneProblem> Validate()
    {
        if (LaserBeams.HittableMarker(Needed(laserConnection), nameof(laserConnection)) is { } problem) yield return problem;
    }
}
