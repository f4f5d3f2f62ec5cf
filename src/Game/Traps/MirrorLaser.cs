using Driftling.Platform;

namespace Driftling.Game.Traps;

/// <summary>Marks an object as a mirror's laser; it has no behaviour.</summary>
public sealed class MirrorLaser : Component
{
}
