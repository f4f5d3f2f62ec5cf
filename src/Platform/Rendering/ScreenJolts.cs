using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// The window's answer to impacts near the character: a short shake of the view for a blast or a
/// landing crusher, a soft warm flash for a death or a blast. Both fade by simulated frames, so a
/// slowed pace slows them too, and both are drawing only: nothing here reaches the game. A flash
/// never follows another within half a second, and a switch turned off stops its effect at once.
/// </summary>
public sealed class ScreenJolts
{
    // Full strength this close to the character (world units), none beyond the far distance.
    const float NearDistance = 4f;
    const float FarDistance = 10f;
    const int BlastShakeFrames = 18;
    const int SlamShakeFrames = 12;
    const float SlamStrength = 0.6f;
    // At full strength, the view moves by this share of its height (about 9 pixels at 720).
    const float ShakeAmplitude = 0.012f;
    const int FlashFrames = 9;
    const int FlashGapFrames = 30;
    const float DeathFlash = 0.32f;
    const float BlastFlash = 0.22f;

    public static readonly Color FlashColor = new(255, 244, 226);

    int frame;
    int shakeLeft;
    int shakeLength;
    float shakeStrength;
    int flashLeft;
    float flashPeak;
    int framesSinceFlash = FlashGapFrames;

    /// <summary>After each simulated frame: fades what runs and takes the frame's impacts.</summary>
    /// <param name="focus">the character's position; impacts count at full strength without one</param>
    public void Step(IReadOnlyList<Impact> impacts, Vector2? focus, bool shakeOn, bool flashesOn)
    {
        frame++;
        if (shakeLeft > 0) shakeLeft--;
        if (flashLeft > 0) flashLeft--;
        if (framesSinceFlash < FlashGapFrames) framesSinceFlash++;
        for (int i = 0; i < impacts.Count; i++) Take(impacts[i], focus);
        if (!shakeOn) shakeLeft = 0;
        if (!flashesOn) flashLeft = 0;
    }

    public bool Shaking => shakeLeft > 0;

    /// <summary>How far to move the view this frame, in pixels of a view <paramref name="viewHeight"/> pixels high.</summary>
    public Vector2 ShakeOffset(float viewHeight)
    {
        if (shakeLeft <= 0 || shakeLength <= 0) return Vector2.Zero;
        float fade = (float)shakeLeft / shakeLength;
        float reach = ShakeAmplitude * viewHeight * shakeStrength * fade * fade;
        // Two unrelated rates give a jitter that never settles into a visible back-and-forth.
        return new Vector2(MathF.Sin(frame * 2.4f), MathF.Cos(frame * 3.7f)) * reach;
    }

    /// <summary>The flash's opacity this frame, 0 for none.</summary>
    public float FlashAlpha => flashLeft <= 0 ? 0f : flashPeak * flashLeft / FlashFrames;

    void Take(Impact impact, Vector2? focus)
    {
        float strength = impact.Kind == ImpactKind.Death || focus is not { } at ? 1f : Closeness(Vector2.Distance(at, impact.Position));
        if (strength <= 0f) return;
        switch (impact.Kind)
        {
            case ImpactKind.Blast:
                Shake(strength, BlastShakeFrames);
                Flash(BlastFlash * strength);
                break;
            case ImpactKind.Slam:
                Shake(strength * SlamStrength, SlamShakeFrames);
                break;
            case ImpactKind.Death:
                Flash(DeathFlash);
                break;
        }
    }

    void Shake(float strength, int frames)
    {
        // A weaker jolt does not cut a stronger one short.
        if (shakeLeft > 0 && shakeStrength * shakeLeft / shakeLength > strength) return;
        shakeStrength = strength;
        shakeLeft = shakeLength = frames;
    }

    void Flash(float peak)
    {
        if (framesSinceFlash < FlashGapFrames) return;
        framesSinceFlash = 0;
        flashPeak = peak;
        flashLeft = FlashFrames;
    }

    static float Closeness(float distance) =>
        distance <= NearDistance ? 1f : Math.Clamp((FarDistance - distance) / (FarDistance - NearDistance), 0f, 1f);
}
