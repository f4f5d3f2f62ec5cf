namespace Driftling.Platform.Physics;

/// <summary>What a solid contact callback is told about the other side.</summary>
public sealed class Collision
{
    public Collision(Collider collider) => Collider = collider;

    /// <summary>The other collider.</summary>
    public Collider Collider { get; }

    /// <summary>The other collider's object.</summary>
    public SceneObject Object => Collider.Owner;

    public string Tag => Collider.Owner.Tag;
}
