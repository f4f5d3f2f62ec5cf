namespace Driftling.Platform.Physics;

/// <summary>Base of every collider (placeholder until the Aether bridge lands).</summary>
public abstract class Collider : Component
{
}
