using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Game.Traps;

/// <summary>
/// A beam emitter: while <see cref="active"/>, every frame it casts along its right direction,
/// draws the beam to what it meets and publishes that object and the point, which mirrors and
/// sockets read. The beam itself does nothing to what it hits.
/// </summary>
[Requires(typeof(LineRenderer))]
public sealed class LaserController : Component
{
    public bool active;

    /// <summary>The object whose collider the beam ends on this frame, or none.</summary>
    public SceneObject? laserConnectionObject;

    /// <summary>The beam's end this frame; (0, 0) when it meets nothing or is off.</summary>
    public Vector2 laserConnectionObjectTransform;

    LineRenderer _lineRenderer = null!;

    // How far a beam that meets nothing is drawn.
    const float MissLength = 2000f;

    public override void Start() => _lineRenderer = Need<LineRenderer>();

    public override void Update()
    {
        if (!active)
        {
            laserConnectionObject = null;
            laserConnectionObjectTransform = Vector2.Zero;
            _lineRenderer.Enabled = false;
            return;
        }
        _lineRenderer.Enabled = true;
        var at = new Vector2(Transform.Position.X, Transform.Position.Y);
        _lineRenderer.start = at;
        // A laser may sit inside its own mirror or housing: it looks out of it.
        var hit = Scene.Physics.RayCast(at, Transform.Right, float.PositiveInfinity, ~0, RayOptions.FromInside);
        if (hit is { } h)
        {
            laserConnectionObject = h.Object;
            laserConnectionObjectTransform = h.Point;
            _lineRenderer.end = h.Point;
        }
        else
        {
            laserConnectionObject = null;
            laserConnectionObjectTransform = Vector2.Zero;
            // From the laser itself: drawn from the world origin, a beam off the axis would slant.
            _lineRenderer.end = at + Transform.Right * MissLength;
        }
    }
}
