using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Draws a scene's sprites and lines through its camera, farthest first. Rows of the view that a
/// nearer opaque drawing will cover across its whole width (the ground, the fills under the hills)
/// are cut from what is drawn before it: a software renderer pays for every pixel, and a covered
/// pixel comes out the same.
/// </summary>
internal sealed class WorldPainter
{
    readonly LookPainter painter;
    readonly DrawOrder order = new();
    readonly List<float> coveredFrom = [];

    LookLibrary looks = new();

    public WorldPainter(LookPainter painter) => this.painter = painter;

    /// <summary>Confines drawing to the view's first rows (null: all of them again); nothing is cut when unset.</summary>
    public Action<int?>? ClipRows { get; set; }

    /// <param name="under">drawn just before the first sprite of the object given with it (or last, when it has none on show)</param>
    public void Paint(Scene scene, CameraView view, Rendering.Color background, LookLibrary looks, (SceneObject? Object, Action Paint)? under = null)
    {
        var clipRows = ClipRows;
        this.looks = looks;
        painter.UnitPixels = view.PixelsPerUnit;
        painter.View = view.Viewport;
        painter.Blend.Reset();
        Raylib.ClearBackground(background.ToRaylib());
        var items = order.Fill(scene);
        if (clipRows != null) FindCovered(items, view);
        int? clipped = null;
        for (int i = 0; i < items.Count; i++)
        {
            if (clipRows != null && RowsShown(coveredFrom[i], view.Viewport) is var rows && rows != clipped)
            {
                clipRows(rows);
                clipped = rows;
            }
            // Drawn at the depth of the object it goes under, so under the same cut rows.
            if (under is { } u && IsWithin(items[i].Owner, u.Object))
            {
                PaintUnder(u.Paint, view);
                under = null;
            }
            if (items[i] is SpriteRenderer sprite) PaintSprite(sprite, view);
            else if (items[i] is LineRenderer line) PaintLine(line, view);
        }
        if (clipped != null) clipRows!(null);
        if (under is { } last) PaintUnder(last.Paint, view);
        painter.Blend.Translucent();
        painter.View = null;
    }

    void PaintUnder(Action paint, CameraView view)
    {
        paint();
        painter.UnitPixels = view.PixelsPerUnit;
        painter.View = view.Viewport;
    }

    static bool IsWithin(SceneObject item, SceneObject? root)
    {
        for (var o = item; o != null && root != null; o = o.Parent)
            if (o == root) return true;
        return false;
    }

    /// <summary>For each item of the scene's draw list, farthest first, the row from which nearer opaque drawings cover the view.</summary>
    internal IReadOnlyList<float> CoveredRows(Scene scene, CameraView view, LookLibrary looks)
    {
        this.looks = looks;
        FindCovered(order.Fill(scene), view);
        return coveredFrom;
    }

    // A rectangle fills the rows whose pixel centres it holds: from one row below its top edge on, every one.
    static int? RowsShown(float coveredFrom, ViewportSize viewport) =>
        coveredFrom >= viewport.Height ? null : Math.Max(0, (int)MathF.Floor(coveredFrom) + 1);

    /// <summary>For each item, where the rows hidden by nearer opaque drawings begin (the view's height for none).</summary>
    void FindCovered(IReadOnlyList<Component> items, CameraView view)
    {
        coveredFrom.Clear();
        float covered = view.Viewport.Height;
        for (int i = items.Count - 1; i >= 0; i--)
        {
            coveredFrom.Add(covered);
            // Only a cover that reaches the rows already hidden joins them: they stay one band down to the bottom.
            if (items[i] is SpriteRenderer sprite && CoverOf(sprite, view) is var (top, bottom) && bottom >= covered && top < covered)
                covered = top;
        }
        coveredFrom.Reverse();
    }

    /// <summary>The rows a sprite paints opaque across the whole view, or null when it leaves any pixel of them.</summary>
    (float Top, float Bottom)? CoverOf(SpriteRenderer sprite, CameraView view)
    {
        var look = looks.Get(sprite.look);
        var viewport = view.Viewport;
        if (look.tileHeight > 0f || !BlendGate.IsOpaque(look, sprite.color)) return null;
        if (look.shape == LookShape.GradientSky) return (0f, viewport.Height);
        if (sprite.Transform.Rotation != 0f || look.rotation != 0f) return null;
        var (centre, w, h) = Box(sprite, view);
        float left = centre.X - w / 2f, right = centre.X + w / 2f, top = centre.Y - h / 2f, bottom = centre.Y + h / 2f;
        if (look.shape == LookShape.RoundedRectangle && look.gradient && look.outline.A > 0)
        {
            // The gradient fills a square box inside the outline; only the outline's corners are round.
            float ow = MathF.Min(look.outlineWidth * painter.PixelScale, MathF.Min(w, h) / 3f);
            (left, right, top, bottom) = (left + ow, right - ow, top + ow, bottom - ow);
        }
        else if (look.shape != LookShape.Rectangle)
        {
            if (!look.extendDown) return null;
            // Only the fill carried down under the drawing covers.
            top = bottom - (look.outline.A > 0 ? look.outlineWidth * painter.PixelScale : 0f);
        }
        if (look.extendDown) bottom = viewport.Height;
        if (left > 0f || right < viewport.Width) return null;
        return (top, bottom);
    }

    static (Vector2 Centre, float W, float H) Box(SpriteRenderer sprite, CameraView view)
    {
        var t = sprite.Transform;
        var p = t.Position;
        var scale = t.LossyScale;
        float ppu = view.PixelsPerUnit;
        return (view.WorldToScreen(new Vector2(p.X, p.Y)), sprite.size.X * MathF.Abs(scale.X) * ppu, sprite.size.Y * MathF.Abs(scale.Y) * ppu);
    }

    // Enough copies of a tiled drawing to cover any view, however small its step.
    const int MaxTiles = 64;

    void PaintSprite(SpriteRenderer sprite, CameraView view)
    {
        var look = looks.Get(sprite.look);
        if (look.shape == LookShape.GradientSky)
        {
            painter.Paint(look, sprite.color, view.Viewport.Width, view.Viewport.Height, new Vector2(view.Viewport.Width, view.Viewport.Height) / 2f, 0f, false, false);
            return;
        }
        var t = sprite.Transform;
        var scale = t.LossyScale;
        var (centre, w, h) = Box(sprite, view);
        float reach = MathF.Max(w, h) * 0.75f;
        if (look.tileHeight > 0f)
        {
            PaintTiles(sprite, look, view, centre, w, h, reach);
            return;
        }
        if ((look.extendDown || look.extendUp) && t.Rotation == 0f && look.rotation == 0f) PaintExtension(sprite, look, view.Viewport, centre, w, h);
        if (!IsOnScreen(centre, reach, view.Viewport)) return;
        painter.Paint(look, sprite.color, w, h, centre, t.Rotation, scale.X < 0f, scale.Y < 0f);
    }

    /// <summary>The copies of a tiled drawing that the view shows, one step apart on screen.</summary>
    void PaintTiles(SpriteRenderer sprite, Look look, CameraView view, Vector2 centre, float w, float h, float reach)
    {
        var t = sprite.Transform;
        if (centre.X + reach < 0f || centre.X - reach > view.Viewport.Width) return;
        // An upright drawing reaches half its height up and down: wide bands need not count their width.
        float tall = t.Rotation == 0f && look.rotation == 0f ? h / 2f : reach;
        float step = look.tileHeight * view.PixelsPerUnit;
        // Copies k steps up stand at centre.Y - k * step on screen; keep those between the view's edges.
        int lowest = (int)MathF.Ceiling((centre.Y - tall - view.Viewport.Height) / step);
        int highest = (int)MathF.Floor((centre.Y + tall) / step);
        // Extended one way only, the copies go that way only: a cloud bank upward, a rock mass downward.
        if (look.extendUp && !look.extendDown) lowest = Math.Max(lowest, 0);
        if (look.extendDown && !look.extendUp) highest = Math.Min(highest, 0);
        highest = Math.Min(highest, lowest + MaxTiles);
        var scale = t.LossyScale;
        for (int k = lowest; k <= highest; k++)
            painter.Paint(look, sprite.color, w, h, new Vector2(centre.X, centre.Y - k * step), t.Rotation, scale.X < 0f, scale.Y < 0f);
    }

    /// <summary>The fill carried on past the drawing's edge to the view's, over its outline so no seam shows.</summary>
    void PaintExtension(SpriteRenderer sprite, Look look, ViewportSize viewport, Vector2 centre, float w, float h)
    {
        float left = MathF.Max(0f, centre.X - w / 2f);
        float right = MathF.Min(viewport.Width, centre.X + w / 2f);
        if (right <= left) return;
        float overlap = look.outline.A > 0 ? look.outlineWidth * painter.PixelScale : 0f;
        if (look.extendDown)
        {
            float top = MathF.Max(0f, centre.Y + h / 2f - overlap);
            var colour = (look.gradient ? look.gradientBottom : look.fill).Tinted(sprite.color);
            if (top < viewport.Height) Fill(left, top, right, viewport.Height, colour);
        }
        if (look.extendUp)
        {
            float bottom = MathF.Min(viewport.Height, centre.Y - h / 2f + overlap);
            var colour = (look.gradient ? look.gradientTop : look.fill).Tinted(sprite.color);
            if (bottom > 0f) Fill(left, 0f, right, bottom, colour);
        }
    }

    void Fill(float left, float top, float right, float bottom, Raylib_cs.Color colour)
    {
        if (colour.A == 255) painter.Blend.Opaque(); else painter.Blend.Translucent();
        Raylib.DrawRectangleRec(new Rectangle(left, top, right - left, bottom - top), colour);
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
