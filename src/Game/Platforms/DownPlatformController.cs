using System.Numerics;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A physics platform held at its start height: at or above it, it is pinned there (x included)
/// and still; pushed below, it is driven vertically at <see cref="speed"/>, back up when positive.
/// </summary>
[Requires(typeof(Rigidbody))]
public sealed class DownPlatformController : Component
{
    public float speed;

    Vector3 firstPosition;
    Rigidbody rigidbody = null!;

    public override void Start()
    {
        firstPosition = Transform.Position;
        rigidbody = Need<Rigidbody>();
    }

    public override void Update()
    {
        if (Transform.Position.Y < firstPosition.Y)
        {
            rigidbody.Velocity = new Vector2(0f, speed);
            return;
        }
        Transform.Position = firstPosition;
        rigidbody.Velocity = Vector2.Zero;
    }
}
