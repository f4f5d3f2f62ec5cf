using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Platforms;

/// <summary>
/// How every platform carries the character: while they touch, the character is the platform's
/// child, so the engine moves and turns it with the platform.
/// </summary>
static class PlayerRide
{
    public static void Board(Transform platform, Collision collision)
    {
        if (collision.Tag != Tags.Player) return;
        collision.Transform.SetParent(platform, keepWorld: true);
    }

    /// <summary>Detaches the character; true when the contact that ended was the character's.</summary>
    public static bool Leave(Collision collision)
    {
        if (collision.Tag != Tags.Player) return false;
        collision.Transform.SetParent(null, keepWorld: true);
        return true;
    }
}
