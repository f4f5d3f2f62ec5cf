using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Level;

/// <summary>
/// A portal: the character, an enemy or a box that enters it is moved to <see cref="targetPortal"/>
/// (its x and y; own depth and velocity kept). One lock shared by every portal keeps the arrival
/// from bouncing it straight back: for a tenth of a second after any teleport no portal sends.
/// </summary>
public sealed class PortalController : Component
{
    [Requires] public SceneObject? targetPortal;

    /// <summary>False during the lock after a teleport, true otherwise; shared by all portals.</summary>
    public static bool portalEnabled = true;

    const float LockSeconds = 0.1f;

    // A scene that ended during the lock would leave its routine unfinished and every portal of
    // every later level dead, so portals start a level unlocked.
    public override void Start() => portalEnabled = true;

    public override void OnTriggerEnter(Collider other)
    {
        if (!portalEnabled) return;
        if (other.Tag is not (Tags.Player or Tags.Enemy or Tags.Box)) return;
        StartRoutine(DisableTime(other));
    }

    // The first step runs inside the entry event, so the lock is on before the arrival can enter the partner.
    IEnumerator<Wait> DisableTime(Collider entering)
    {
        var moved = entering.Owner.Transform;
        var destination = Needed(targetPortal).Transform.Position;
        moved.Position = new(destination.X, destination.Y, moved.Position.Z);
        portalEnabled = false;
        yield return Wait.ForSeconds(LockSeconds);
        portalEnabled = true;
    }
}
