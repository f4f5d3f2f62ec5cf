namespace Driftling.Platform.Animation;

/// <summary>Adds the animated angle to the local rotation; like offsets, only the change since the last write.</summary>
internal sealed class RotationBinding : PropertyBinding
{
    readonly Transform transform;
    float applied;

    public RotationBinding(Transform transform) => this.transform = transform;

    public override void Apply(AnimationTrack track, float time) => Write(KeySampler.Rotation(track.keys, time));

    public override void Restore() => Write(0f);

    void Write(float degrees)
    {
        if (degrees == applied) return;
        transform.LocalRotation += degrees - applied;
        applied = degrees;
    }
}
