namespace Driftling.Platform.Animation;

/// <summary>
/// The live link between one (target, property) pair and the tracks that drive it. It remembers the
/// value found at start-up, so a state that does not animate the property puts it back.
/// Writes happen only when the value changes: a transform write teleports a physics body.
/// </summary>
internal abstract class PropertyBinding
{
    public abstract void Apply(AnimationTrack track, float time);

    /// <summary>Back to the value found at start-up.</summary>
    public abstract void Restore();
}
