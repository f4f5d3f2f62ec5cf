using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Common;

/// <summary>
/// Base of the small trigger components on an object's child 0 that tell their parent whether
/// something with one tag is inside: one flag, set on enter and cleared on leave. It is a flag,
/// not a count, so with two such objects inside, the first to leave clears it.
/// A subclass names the tag and maps <see cref="Sensed"/> onto its own public bool, whose name
/// the scenes and the parent use.
/// </summary>
public abstract class SensorChild : Component
{
    protected abstract string WatchedTag { get; }

    protected abstract bool Sensed { get; set; }

    public override void OnTriggerEnter(Collider other)
    {
        if (other.Tag == WatchedTag) Sensed = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (other.Tag == WatchedTag) Sensed = false;
    }
}
