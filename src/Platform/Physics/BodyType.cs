namespace Driftling.Platform.Physics;

/// <summary>How a rigid body moves: by forces, not at all, or only by its velocity and transform writes.</summary>
public enum BodyType
{
    Dynamic,
    Static,
    Kinematic,
}
