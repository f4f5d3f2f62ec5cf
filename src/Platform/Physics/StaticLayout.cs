namespace Driftling.Platform.Physics;

/// <summary>
/// Counts changes to static bodies: fixtures added or removed, a teleport, a switch to or from
/// static, on or off. While it stands still, no static collider has moved or changed shape, so an
/// overlap between two of them is what it was last step.
/// </summary>
sealed class StaticLayout
{
    public int Version { get; private set; }

    public void Changed() => Version++;
}
