using Driftling.Platform.Rendering;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Draws a recorded pose over the world: each sprite in its own pale look, named like the sprite's
/// with <see cref="LookPrefix"/> before it (a sprite without one is left out), see-through by the
/// pose's opacity. Nothing of it is a scene object: it is only a picture.
/// </summary>
internal sealed class PosePainter
{
    public const string LookPrefix = "BestRun";

    readonly LookPainter painter;

    public PosePainter(LookPainter painter) => this.painter = painter;

    public void Paint(ShownPose pose, CameraView view, LookLibrary looks)
    {
        byte opacity = (byte)Math.Clamp(MathF.Round(pose.Opacity * 255f), 0f, 255f);
        if (opacity == 0) return;
        float ppu = view.PixelsPerUnit;
        painter.UnitPixels = ppu;
        painter.View = view.Viewport;
        foreach (var sprite in pose.Frame.Sprites)
        {
            if (!looks.TryGet(LookPrefix + sprite.Look, out var look)) continue;
            var tint = new Color(255, 255, 255, (byte)(sprite.Alpha * opacity / 255));
            painter.Paint(look, tint, MathF.Abs(sprite.Size.X) * ppu, MathF.Abs(sprite.Size.Y) * ppu,
                view.WorldToScreen(sprite.Centre), sprite.Rotation, sprite.Size.X < 0f, sprite.Size.Y < 0f);
        }
        painter.Blend.Translucent();
        painter.View = null;
    }
}
