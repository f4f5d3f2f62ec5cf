using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Switches colour blending off for opaque shapes and back on for translucent ones. Blending every
/// shape costs a software renderer about a quarter of its time, and an opaque pixel comes out the
/// same either way. A switch draws what is batched first (the state applies to the whole batch),
/// so it happens only where the picture changes from one kind to the other.
/// </summary>
internal sealed class BlendGate
{
    bool blending = true;

    /// <summary>At the start of a frame: raylib begins with blending on.</summary>
    public void Reset() => blending = true;

    public void Opaque() => Set(false);

    public void Translucent() => Set(true);

    void Set(bool on)
    {
        if (blending == on) return;
        Rlgl.DrawRenderBatchActive();
        if (on) Rlgl.EnableColorBlend(); else Rlgl.DisableColorBlend();
        blending = on;
    }

    /// <summary>
    /// Whether every pixel a look paints under this tint is opaque: every colour it may draw is
    /// solid, or see-through and left out (outlines, edges and accents are skipped when clear).
    /// </summary>
    public static bool IsOpaque(Look look, Color tint)
    {
        if (tint.A != 255 || look.fill.A != 255) return false;
        if (!SolidOrNone(look.outline) || !SolidOrNone(look.topEdge) || !SolidOrNone(look.accent)) return false;
        if (look.gradient && (look.gradientTop.A != 255 || look.gradientBottom.A != 255)) return false;
        if ((look.eyes || look.mouth) && (look.eyeColor.A != 255 || look.pupilColor.A != 255)) return false;
        return look.shape switch
        {
            // Glints on the stones are see-through; the knob is drawn in the accent even when clear.
            LookShape.Rock => look.topEdge.A == 0,
            LookShape.Switch => look.accent.A == 255,
            _ => true,
        };
    }

    static bool SolidOrNone(Color c) => c.A is 0 or 255;
}
