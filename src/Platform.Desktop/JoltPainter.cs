using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Settings;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Draws the screen effects of impacts near the character: the view moved a little while it
/// shakes, a soft light over the world while it flashes. The switches on the Options page are
/// read every simulated frame, so turning one off stops its effect at once.
/// </summary>
internal sealed class JoltPainter
{
    readonly ScreenJolts jolts = new();

    /// <summary>After each simulated frame.</summary>
    public void Step(GameEngine engine, Vector2? focus) => jolts.Step(engine.Impacts.ThisFrame, focus,
        ShellSettingKeys.IsOnByDefault(engine.Settings, ShellSettingKeys.ScreenShake),
        ShellSettingKeys.IsOnByDefault(engine.Settings, ShellSettingKeys.Flashes));

    /// <summary>The camera's view, moved by this frame's shake.</summary>
    public CameraView Shaken(CameraView view)
    {
        var pixels = jolts.ShakeOffset(view.Viewport.Height);
        if (pixels == Vector2.Zero || view.PixelsPerUnit <= 0f) return view;
        // Screen pixels run down, world units up.
        return view with { Center = view.Center + new Vector2(pixels.X, -pixels.Y) / view.PixelsPerUnit };
    }

    /// <summary>Over the world, under the interface, so a flash never hides a button or a prompt.</summary>
    public void PaintFlash(BlendGate blend, ViewportSize viewport)
    {
        float alpha = jolts.FlashAlpha;
        if (alpha <= 0f) return;
        blend.Translucent();
        var colour = ScreenJolts.FlashColor.WithAlpha((byte)Math.Clamp(alpha * 255f, 0f, 255f));
        Raylib.DrawRectangle(0, 0, viewport.Width, viewport.Height, colour.ToRaylib());
    }
}
