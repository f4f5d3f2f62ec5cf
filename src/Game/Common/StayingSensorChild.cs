using Driftling.Platform.Physics;

namespace Driftling.Game.Common;

/// <summary>
/// A <see cref="SensorChild"/> that also sets its flag on every physics step a watched object
/// stays inside, so a parent that clears the flag sees it again at the next step while the
/// overlap lasts. Only sensors that need it derive from this: stays come every step.
/// </summary>
public abstract class StayingSensorChild : SensorChild
{
    public override void OnTriggerStay(Collider other)
    {
        if (Watches(other.Tag)) Sensed = true;
    }
}
