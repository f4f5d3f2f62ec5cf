using Driftling.Platform.Rendering;

namespace Driftling.Platform.Animation;

/// <summary>Blends the sprite's tint between keys (floors that warm up before they turn deadly).</summary>
internal sealed class ColorBinding : PropertyBinding
{
    readonly SpriteRenderer sprite;
    readonly Color rest;

    public ColorBinding(SpriteRenderer sprite)
    {
        this.sprite = sprite;
        rest = sprite.color;
    }

    public override void Apply(AnimationTrack track, float time) => sprite.color = KeySampler.Color(track.keys, time);

    public override void Restore() => sprite.color = rest;
}
