using System.Numerics;

namespace Driftling.Platform.Animation;

/// <summary>
/// Adds the animated offset to the local position. Only the change since the last write is applied,
/// so an object moved by its own component (a crusher that shakes while it travels) keeps its travel.
/// </summary>
internal sealed class OffsetBinding : PropertyBinding
{
    readonly Transform transform;
    Vector2 applied;

    public OffsetBinding(Transform transform) => this.transform = transform;

    public override void Apply(AnimationTrack track, float time) => Write(KeySampler.Offset(track.keys, time));

    public override void Restore() => Write(Vector2.Zero);

    void Write(Vector2 offset)
    {
        if (offset == applied) return;
        var delta = offset - applied;
        applied = offset;
        transform.LocalPosition += new Vector3(delta, 0f);
    }
}
