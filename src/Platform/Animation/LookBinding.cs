/*
 * Look names cannot be blended, so the sprite switches at each key's time; the name to restore is
 * captured in the constructor, before any Apply overwrites it.
 */
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Animation;

/// <summary>Swaps the sprite's look name by the key in force.</summary>
internal sealed class LookBinding : PropertyBinding
{
    readonly SpriteRenderer sprite;
    readonly string rest;

    public LookBinding(SpriteRenderer sprite)
    {
        this.sprite = sprite;
        rest = sprite.look;
    }

    public override void Apply(AnimationTrack track, float time) => sprite.look = KeySampler.Step(track.keys, time).look;

    public override void Restore() => sprite.look = rest;
}
