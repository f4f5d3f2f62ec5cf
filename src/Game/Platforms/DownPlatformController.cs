using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// A physics platform held at its start height: at or above it, it is pinned there (x included)
/// and still; pushed below, it is driven vertically at <see cref="speed"/>, back up when positive.
/// </summary>
public sealed class DownPlatformController : Component, ISceneValidated
{
    public float speed;

    Vector3 firstPosition;
    Rigidbody? rigidbody;

    Rigidbody Body => rigidbody ?? throw new InvalidOperationException($"{Owner.Path} has no rigid body");

    public override void Start()
    {
        firstPosition = Transform.Position;
        rigidbody = GetComponent<Rigidbody>();
    }

    public override void Update()
    {
        if (Transform.Position.Y < firstPosition.Y)
        {
            Body.Velocity = new Vector2(0f, speed);
            return;
        }
        Transform.Position = firstPosition;
        Body.Velocity = Vector2.Zero;
    }

    public IEnumerable<SceneProblem> Validate() => SceneChecks.NeedsBody(this);
}
