using Driftling.Platform.Physics;

namespace Driftling.Platform.Animation;

/// <summary>Enables or disables colliders of an object, all of them or one by its index.</summary>
internal sealed class ColliderBinding : PropertyBinding
{
    readonly Collider[] colliders;
    readonly bool[] rest;

    public ColliderBinding(IEnumerable<Collider> colliders)
    {
        this.colliders = colliders.ToArray();
        rest = this.colliders.Select(c => c.Enabled).ToArray();
    }

    public override void Apply(AnimationTrack track, float time)
    {
        bool on = KeySampler.Step(track.keys, time).on;
        for (int i = 0; i < colliders.Length; i++) Write(i, on);
    }

    public override void Restore()
    {
        for (int i = 0; i < colliders.Length; i++) Write(i, rest[i]);
    }

    // A collider destroyed with its object is gone from the physics; leave it be.
    void Write(int i, bool on)
    {
        if (!colliders[i].Owner.IsDestroyed) colliders[i].Enabled = on;
    }
}
