using System.Numerics;
using Driftling.Game.Common;
using Driftling.Platform;

namespace Driftling.Game.Shooters;

/// <summary>
/// One frame of smooth turning of an object's up direction toward a target. A target on the
/// object's own position gives no direction to normalise, so the rotation stays as it is rather
/// than turning to NaN.
/// </summary>
public static class SmoothAim
{
    public static void TurnToward(Transform transform, Vector3 target, float rate, float frameTime)
    {
        var from = new Vector2(transform.Position.X, transform.Position.Y);
        var to = new Vector2(target.X, target.Y);
        if (!((to - from).LengthSquared() > 0f)) return;
        transform.Rotation = Aiming.TurnTowards(transform.Rotation, Aiming.UpAngleTowards(from, to), rate, frameTime);
    }
}
