namespace Driftling.Platform.Animation;

/// <summary>What an animation track drives on its target object.</summary>
public enum AnimatedProperty
{
    /// <summary>The look name of the target's sprite renderer (stepped).</summary>
    Look,

    /// <summary>The colour of the target's sprite renderer.</summary>
    Color,

    /// <summary>Local position offset, added to where the object rests.</summary>
    Offset,

    /// <summary>Local scale factor, multiplied with the rest scale; mirroring signs are kept.</summary>
    Scale,

    /// <summary>Local rotation in degrees, added to the rest rotation.</summary>
    Rotation,

    /// <summary>The target object's own active state (stepped).</summary>
    Active,

    /// <summary>Whether the target's colliders are enabled (stepped).</summary>
    Colliders,
}
