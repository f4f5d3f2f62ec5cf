namespace Driftling.Platform.Animation;

/// <summary>Keyframes of one property of the animator's object or of an object below it.</summary>
public sealed class AnimationTrack
{
    /// <summary>Child names from the animator's object down, joined by '/'; empty for the object itself.</summary>
    public string path = "";

    public AnimatedProperty property;

    /// <summary>For <see cref="AnimatedProperty.Colliders"/>: which collider of the target, in component order; −1 for all.</summary>
    public int colliderIndex = -1;

    /// <summary>In rising time order. Numbers, vectors and colours interpolate linearly; looks and switches step.</summary>
    public List<AnimationKey> keys = new();
}
