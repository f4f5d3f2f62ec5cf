namespace Driftling.Platform.Animation;

/// <summary>Switches an object on or off (doors, barriers, the deadly half of a cycling floor).</summary>
internal sealed class ActiveBinding : PropertyBinding
{
    readonly SceneObject target;
    readonly bool rest;

    public ActiveBinding(SceneObject target)
    {
        this.target = target;
        rest = target.ActiveSelf;
    }

    public override void Apply(AnimationTrack track, float time) => Write(KeySampler.Step(track.keys, time).on);

    public override void Restore() => Write(rest);

    void Write(bool on)
    {
        if (!target.IsDestroyed) target.SetActive(on);
    }
}
