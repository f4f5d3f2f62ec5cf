using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>Draws a scene's sprites and lines through its camera, farthest first.</summary>
internal sealed class WorldPainter
{
    readonly LookPainter painter;
    readonly DrawOrder order = new();

    LookLibrary looks = new();

    public WorldPainter(LookPainter painter) => this.painter = painter;

    public void Paint(Scene scene, CameraView view, Rendering.Color background, LookLibrary looks)
    {
        this.looks = looks;
        painter.UnitPixels = view.PixelsPerUnit;
        painter.View = view.Viewport;
        painter.Blend.Reset();
        Raylib.ClearBackground(background.ToRaylib());
        var items = order.Fill(scene);
        for (int i = 0; i < items.Count; i++)
        {
            if (items[i] is SpriteRenderer sprite) PaintSprite(sprite, view);
            else if (items[i] is LineRenderer line) PaintLine(line, view);
        }
        painter.Blend.Translucent();
        painter.View = null;
    }

    void PaintSprite(SpriteRenderer sprite, CameraView view)
    {
        var look = looks.Get(sprite.look);
        if (look.shape == LookShape.GradientSky)
        {
            painter.Paint(look, sprite.color, view.Viewport.Width, view.Viewport.Height, new Vector2(view.Viewport.Width, view.Viewport.Height) / 2f, 0f, false, false);
            return;
        }
        var t = sprite.Transform;
        var p = t.Position;
        var scale = t.LossyScale;
        float ppu = view.PixelsPerUnit;
        float w = sprite.size.X * MathF.Abs(scale.X) * ppu;
        float h = sprite.size.Y * MathF.Abs(scale.Y) * ppu;
        var centre = view.WorldToScreen(new Vector2(p.X, p.Y));
        if (!IsOnScreen(centre, MathF.Max(w, h) * 0.75f, view.Viewport)) return;
        painter.Paint(look, sprite.color, w, h, centre, t.Rotation, scale.X < 0f, scale.Y < 0f);
    }

    void PaintLine(LineRenderer line, CameraView view)
    {
        var a = view.WorldToScreen(line.start);
        var b = view.WorldToScreen(line.end);
        float width = MathF.Max(1f, line.width * view.PixelsPerUnit);
        painter.Blend.Translucent();
        if (string.IsNullOrEmpty(line.look) || !looks.TryGet(line.look, out var look))
        {
            Raylib.DrawLineEx(a, b, width, line.color.ToRaylib());
            return;
        }
        if (look.outline.A > 0 && look.outlineWidth > 0f)
            Band(a, b, width + 2f * look.outlineWidth * painter.PixelScale, look.outline.Tinted(line.color));
        Band(a, b, width, look.fill.Tinted(line.color));
        if (look.topEdge.A > 0) Raylib.DrawLineEx(a, b, MathF.Max(1f, width * 0.3f), look.topEdge.Tinted(line.color));
    }

    static void Band(Vector2 a, Vector2 b, float width, Raylib_cs.Color color)
    {
        Raylib.DrawLineEx(a, b, width, color);
        Raylib.DrawCircleV(a, width / 2f, color);
        Raylib.DrawCircleV(b, width / 2f, color);
    }

    static bool IsOnScreen(Vector2 centre, float reach, ViewportSize viewport) =>
        centre.X + reach >= 0f && centre.Y + reach >= 0f && centre.X - reach <= viewport.Width && centre.Y - reach <= viewport.Height;
}
