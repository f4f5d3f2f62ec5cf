using System.Numerics;

namespace Driftling.Platform.Animation;

/// <summary>
/// Multiplies the rest scale by the animated factor. Sizes come from the animation, signs from the
/// transform as it is now, so a character that game code mirrors (negative x) or turns upside down
/// stays mirrored while it squashes and stretches.
/// </summary>
internal sealed class ScaleBinding : PropertyBinding
{
    readonly Transform transform;
    readonly Vector3 rest;
    float signX;
    float signY;

    public ScaleBinding(Transform transform)
    {
        this.transform = transform;
        rest = Vector3.Abs(transform.LocalScale);
        signX = SignOf(transform.LocalScale.X, 1f);
        signY = SignOf(transform.LocalScale.Y, 1f);
    }

    public override void Apply(AnimationTrack track, float time) => Write(KeySampler.Scale(track.keys, time));

    public override void Restore() => Write(Vector2.One);

    void Write(Vector2 factor)
    {
        var now = transform.LocalScale;
        // A zero scale has no sign; the one seen last still holds.
        signX = SignOf(now.X, signX);
        signY = SignOf(now.Y, signY);
        var next = new Vector3(signX * MathF.Abs(rest.X * factor.X), signY * MathF.Abs(rest.Y * factor.Y), now.Z);
        if (next != now) transform.LocalScale = next;
    }

    static float SignOf(float value, float fallback) => value > 0f ? 1f : value < 0f ? -1f : fallback;
}
