using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;
using Color = Driftling.Platform.Rendering.Color;
using RColor = Raylib_cs.Color;
using RRect = Raylib_cs.Rectangle;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Turns a <see cref="Look"/> into raylib shapes inside a box of w×h pixels centred on the
/// origin, y down; the caller has already moved, turned and mirrored the drawing space.
/// Outlines are drawn as a larger shape under the fill, so they stay solid at any rotation.
/// </summary>
internal sealed class LookPainter
{
    const int CornerSegments = 8;

    readonly HillSkyline skyline = new();

    readonly BushPainter bush = new();

    readonly ShapeCache<List<(Vector2 Centre, Vector2 Size)>> stones = new(LookGeometry.RockStones);

    readonly ShapeCache<List<Vector2[]>> stripes = new((w, h, band, _) => LookGeometry.StripeBands(w, h, band));

    /// <summary>Blending on only for translucent looks; whoever draws anything else asks for it.</summary>
    public BlendGate Blend { get; } = new();

    /// <summary>Drawing pixels per window pixel, so outlines keep their width in a supersampled view.</summary>
    public float PixelScale { get; set; } = 1f;

    /// <summary>The view's size while painting the world, so what lies outside it can be skipped; null paints everything.</summary>
    public ViewportSize? View { get; set; }

    /// <summary>What of the shape being painted can be seen, in its own drawing space.</summary>
    internal VisibleArea Visible { get; private set; } = VisibleArea.Everywhere;

    /// <summary>Paints centred on a pixel, turned by world degrees (counter-clockwise) and mirrored as asked.</summary>
    public void Paint(Look look, Color tint, float w, float h, Vector2 centre, float degrees, bool mirrorX, bool mirrorY)
    {
        // Hill bands mirror their own skyline, so their triangles keep one winding either way.
        bool selfMirrored = look.shape is LookShape.HillBand or LookShape.Rooftops;
        Rlgl.PushMatrix();
        Rlgl.Translatef(centre.X, centre.Y, 0f);
        // World angles turn counter-clockwise with y up; on screen y points down.
        if (degrees != 0f) Rlgl.Rotatef(-degrees, 0f, 0f, 1f);
        if (!selfMirrored && (mirrorX || mirrorY)) Rlgl.Scalef(mirrorX ? -1f : 1f, mirrorY ? -1f : 1f, 1f);
        Visible = View is { } view ? VisibleArea.Of(view, centre, -degrees, mirrorX && !selfMirrored, mirrorY && !selfMirrored) : VisibleArea.Everywhere;
        (skyline.MirrorX, skyline.MirrorY) = selfMirrored ? (mirrorX, mirrorY) : (false, false);
        Paint(look, tint, w, h);
        (skyline.MirrorX, skyline.MirrorY) = (false, false);
        Visible = VisibleArea.Everywhere;
        Rlgl.PopMatrix();
    }

    /// <summary>Pixels per world unit of the sprite being painted, for details sized in world units; 1 in the UI.</summary>
    public float UnitPixels { get; set; } = 1f;

    public void Paint(Look look, Color tint, float w, float h)
    {
        if (w <= 0f || h <= 0f) return;
        if (BlendGate.IsOpaque(look, tint)) Blend.Opaque(); else Blend.Translucent();
        if (look.rotation != 0f)
        {
            // Turned once more inside its box: no longer worth working out what shows.
            Visible = VisibleArea.Everywhere;
            Rlgl.PushMatrix();
            Rlgl.Rotatef(-look.rotation, 0f, 0f, 1f);
            // A quarter turn lays the shape across the box, so it still fills it.
            if (MathF.Abs(MathF.Sin(look.rotation * MathF.PI / 180f)) > 0.7f) (w, h) = (h, w);
            PaintShape(look, tint, w, h);
            Rlgl.PopMatrix();
        }
        else PaintShape(look, tint, w, h);
    }

    void PaintShape(Look look, Color tint, float w, float h)
    {
        switch (look.shape)
        {
            case LookShape.Rectangle: PaintBox(look, tint, w, h, 0f); break;
            case LookShape.RoundedRectangle: PaintBox(look, tint, w, h, look.cornerRadius); break;
            case LookShape.Capsule: PaintBox(look, tint, w, h, 0.5f); break;
            case LookShape.Character: PaintCharacter(look, tint, w, h); break;
            case LookShape.Cloud: PaintCloud(look, tint, w, h); break;
            case LookShape.Circle: PaintCircle(look, tint, MathF.Min(w, h) / 2f); break;
            case LookShape.Triangle: PaintSpike(look, tint, new Vector2(0f, -h / 2f), -w / 2f, w / 2f, h / 2f); break;
            case LookShape.SpikeRow: PaintSpikeRow(look, tint, w, h); break;
            case LookShape.Saw: PaintSaw(look, tint, MathF.Min(w, h) / 2f); break;
            case LookShape.HillBand: skyline.Paint(look, tint, w, h, Visible); break;
            case LookShape.Rooftops: skyline.PaintRooftops(look, tint, w, h, Visible); break;
            case LookShape.GradientSky: PaintBox(look, tint, w, h, 0f); break;
            case LookShape.Chevron: PaintChevron(look, tint, w, h); break;
            case LookShape.Rock: PaintRock(look, tint, w, h); break;
            case LookShape.Switch: PaintSwitch(look, tint, w, h); break;
            case LookShape.Bush: bush.Paint(look, tint, w, h, Visible); break;
            case LookShape.Stripes: PaintStripes(look, tint, w, h); break;
            case LookShape.Stars: PaintStars(look, tint, w, h); break;
        }
        if (look.eyes) PaintEyes(look, tint, w, h);
        if (look.mouth) PaintMouth(look, tint, w, h);
    }

    void PaintCharacter(Look look, Color tint, float w, float h)
    {
        PaintBox(look, tint, w, h, look.cornerRadius, withTopEdge: false);
        if (look.topEdge.A == 0) return;
        // A soft shine on the upper back, away from the face.
        var shine = new Vector2(-w * 0.2f, -h * 0.28f);
        Raylib.DrawEllipse((int)shine.X, (int)shine.Y, w * 0.13f, h * 0.08f, look.topEdge.Tinted(tint));
    }

    static void PaintCloud(Look look, Color tint, float w, float h)
    {
        var fill = look.fill.Tinted(tint);
        float baseHeight = h * 0.5f;
        Raylib.DrawRectangleRounded(new RRect(-w / 2f, h / 2f - baseHeight, w, baseHeight), 1f, CornerSegments, fill);
        Raylib.DrawCircleV(new Vector2(-w * 0.2f, h * 0.05f), h * 0.38f, fill);
        Raylib.DrawCircleV(new Vector2(w * 0.06f, -h * 0.08f), h * 0.48f, fill);
        Raylib.DrawCircleV(new Vector2(w * 0.28f, h * 0.1f), h * 0.32f, fill);
    }

    void PaintChevron(Look look, Color tint, float w, float h)
    {
        var (upper, tip, lower, arm) = LookGeometry.Chevron(w, h, look.thickness);
        float ow = look.outline.A > 0 ? look.outlineWidth * PixelScale : 0f;
        if (ow > 0f) Arms(upper, tip, lower, arm + 2f * ow, look.outline.Tinted(tint));
        Arms(upper, tip, lower, arm, look.fill.Tinted(tint));
    }

    static void Arms(Vector2 upper, Vector2 tip, Vector2 lower, float width, RColor color)
    {
        Raylib.DrawLineEx(upper, tip, width, color);
        Raylib.DrawLineEx(tip, lower, width, color);
        Raylib.DrawCircleV(upper, width / 2f, color);
        Raylib.DrawCircleV(tip, width / 2f, color);
        Raylib.DrawCircleV(lower, width / 2f, color);
    }

    void PaintRock(Look look, Color tint, float w, float h)
    {
        PaintBox(look, tint, w, h, look.cornerRadius);
        if (look.accent.A == 0) return;
        float ow = look.outlineWidth * PixelScale;
        float unit = look.detailSize * UnitPixels;
        var stone = look.accent.Tinted(tint);
        var glint = look.topEdge.A > 0 ? look.topEdge.WithAlpha(90).Tinted(tint) : stone;
        var visible = Visible;
        foreach (var (centre, size) in stones.Get(w - 4f * ow, h - 4f * ow, unit, look.seed))
        {
            // Long floors reach far past the view's edges.
            if (!visible.Overlaps(centre.X - size.X, centre.Y - size.Y - PixelScale, centre.X + size.X, centre.Y + size.Y)) continue;
            var r = new RRect(centre.X - size.X, centre.Y - size.Y, size.X * 2f, size.Y * 2f);
            Raylib.DrawRectangleRounded(r, 1f, CornerSegments, stone);
            // A thin light lip along each stone's top: light from above, as on the floors.
            var lip = new RRect(r.X + r.Width * 0.2f, r.Y - MathF.Max(1f, PixelScale), r.Width * 0.6f, MathF.Max(1f, 1.5f * PixelScale));
            Raylib.DrawRectangleRounded(lip, 1f, 4, glint);
        }
    }

    /// <summary>
    /// A switch keeps its own colours, so its on and off states read under any tint; a tint other
    /// than white (the menus' keyboard highlight) shows as a halo around it instead.
    /// </summary>
    void PaintSwitch(Look look, Color highlight, float w, float h)
    {
        var tint = Color.White;
        if (highlight != Color.White)
        {
            float halo = 4f * PixelScale;
            Box(new RRect(-w / 2f - halo, -h / 2f - halo, w + 2f * halo, h + 2f * halo), 0.5f, highlight.ToRaylib());
        }
        PaintBox(look, tint, w, h, 0.5f, withTopEdge: false);
        float ow = look.outline.A > 0 ? look.outlineWidth * PixelScale : 0f;
        // The knob sits a little inside the track, rimmed in the outline colour, so its place reads under any tint.
        var (centre, radius) = LookGeometry.SwitchKnob(w, h, look.knob, ow + 2f * PixelScale);
        if (ow > 0f) Raylib.DrawCircleV(centre, radius, look.outline.Tinted(tint));
        Raylib.DrawCircleV(centre, radius - ow, look.accent.Tinted(tint));
        if (look.topEdge.A > 0)
            Raylib.DrawCircleV(centre + new Vector2(-radius * 0.3f, -radius * 0.3f), radius * 0.28f, look.topEdge.Tinted(tint));
    }

    void PaintStripes(Look look, Color tint, float w, float h)
    {
        PaintBox(look, tint, w, h, look.cornerRadius);
        if (look.accent.A == 0) return;
        float ow = look.outline.A > 0 ? MathF.Min(look.outlineWidth * PixelScale, MathF.Min(w, h) / 3f) : 0f;
        var band = look.accent.Tinted(tint);
        foreach (var piece in stripes.Get(w - 2f * ow, h - 2f * ow, look.detailSize * UnitPixels, 0))
            for (int i = 1; i + 1 < piece.Length; i++) Raylib.DrawTriangle(piece[0], piece[i], piece[i + 1], band);
    }

    void PaintStars(Look look, Color tint, float w, float h)
    {
        if (look.fill.A == 0) return;
        var visible = Visible;
        var dim = look.fill.Tinted(tint);
        var bright = look.accent.A > 0 ? look.accent.Tinted(tint) : dim;
        for (int i = 0; i < look.count; i++)
        {
            var at = new Vector2((LookGeometry.Noise(look.seed, i, 1) - 0.5f) * w, (LookGeometry.Noise(look.seed, i, 2) - 0.5f) * h);
            float size = look.detailSize * PixelScale * (0.5f + LookGeometry.Noise(look.seed, i, 3));
            if (!visible.Overlaps(at.X - size, at.Y - size, at.X + size, at.Y + size)) continue;
            Raylib.DrawCircleV(at, size / 2f, LookGeometry.Noise(look.seed, i, 4) < 0.15f ? bright : dim);
        }
    }

    void PaintMouth(Look look, Color tint, float w, float h)
    {
        var centre = new Vector2(look.eyeOffset.X * w, -look.eyeOffset.Y * h + look.eyeSize * h * 1.5f);
        float r = look.eyeSpacing * w * 0.28f;
        // Ring angles run clockwise on screen from +x: 20..160 is the lower half, a smile.
        Raylib.DrawRing(centre, MathF.Max(0f, r - 1.5f * PixelScale), r, 20f, 160f, 12, look.pupilColor.Tinted(tint));
    }

    void PaintBox(Look look, Color tint, float w, float h, float corner, bool withTopEdge = true)
    {
        var topEdge = withTopEdge ? look.topEdge : Color.Clear;
        var outer = new RRect(-w / 2f, -h / 2f, w, h);
        float ow = Math.Min(look.outlineWidth * PixelScale, MathF.Min(w, h) / 3f);
        bool outlined = ow > 0f && look.outline.A > 0;
        var inner = outlined ? Inset(outer, ow) : outer;
        if (outlined) Box(outer, corner, look.outline.Tinted(tint));

        if (look.gradient)
        {
            Raylib.DrawRectangleGradientEx(inner, look.gradientTop.Tinted(tint), look.gradientBottom.Tinted(tint),
                look.gradientBottom.Tinted(tint), look.gradientTop.Tinted(tint));
        }
        else if (topEdge.A > 0)
        {
            // The fill sits under a lighter cap; its own rounded top corners let the cap show through like grass.
            Box(inner, corner, topEdge.Tinted(tint));
            float cap = MathF.Max(2f, inner.Height * look.topEdgeHeight);
            var body = new RRect(inner.X, inner.Y + cap, inner.Width, inner.Height - cap);
            if (body.Height > 0f) Box(body, corner, look.fill.Tinted(tint));
            return;
        }
        else
        {
            Box(inner, corner, look.fill.Tinted(tint));
        }
        if (look.gradient && topEdge.A > 0)
            Raylib.DrawRectangleRec(new RRect(inner.X, inner.Y, inner.Width, MathF.Max(2f, inner.Height * look.topEdgeHeight)), topEdge.Tinted(tint));
    }

    static void Box(RRect r, float corner, RColor color)
    {
        float roundness = Math.Clamp(corner * 2f, 0f, 1f);
        if (roundness <= 0.001f) Raylib.DrawRectangleRec(r, color);
        else Raylib.DrawRectangleRounded(r, roundness, CornerSegments, color);
    }

    static RRect Inset(RRect r, float by) => new(r.X + by, r.Y + by, MathF.Max(0f, r.Width - 2f * by), MathF.Max(0f, r.Height - 2f * by));

    void PaintCircle(Look look, Color tint, float radius)
    {
        float ow = look.outline.A > 0 ? Math.Min(look.outlineWidth * PixelScale, radius / 2f) : 0f;
        if (ow > 0f) Raylib.DrawCircleV(Vector2.Zero, radius, look.outline.Tinted(tint));
        Raylib.DrawCircleV(Vector2.Zero, radius - ow, look.fill.Tinted(tint));
        if (look.accent.A > 0)
        {
            // A hub in the middle, ringed in the outline colour.
            Raylib.DrawCircleV(Vector2.Zero, radius * 0.42f, look.outline.A > 0 ? look.outline.Tinted(tint) : look.accent.Tinted(tint));
            Raylib.DrawCircleV(Vector2.Zero, radius * 0.42f - ow, look.accent.Tinted(tint));
        }
        if (look.topEdge.A > 0)
            Raylib.DrawCircleV(new Vector2(-radius * 0.32f, -radius * 0.32f), radius * 0.28f, look.topEdge.Tinted(tint));
    }

    void PaintSpikeRow(Look look, Color tint, float w, float h)
    {
        int n = Math.Max(1, look.count);
        float baseHeight = h * 0.16f;
        float step = w / n;
        for (int i = 0; i < n; i++)
        {
            float left = -w / 2f + i * step;
            PaintSpike(look, tint, new Vector2(left + step / 2f, -h / 2f), left, left + step, h / 2f - baseHeight * 0.5f);
        }
        var bar = new RRect(-w / 2f, h / 2f - baseHeight, w, baseHeight);
        Raylib.DrawRectangleRec(bar, look.outline.A > 0 ? look.outline.Tinted(tint) : look.fill.Tinted(tint));
    }

    /// <summary>A triangle from a tip down to a base line, outlined, with a lighter glint on its left flank.</summary>
    void PaintSpike(Look look, Color tint, Vector2 tip, float left, float right, float baseY)
    {
        var a = tip;
        var b = new Vector2(left, baseY);
        var c = new Vector2(right, baseY);
        float ow = look.outline.A > 0 ? look.outlineWidth * PixelScale : 0f;
        if (ow > 0f) Raylib.DrawTriangle(a, b, c, look.outline.Tinted(tint));
        var centre = (a + b + c) / 3f;
        float reach = MathF.Max(1f, MathF.Min(right - left, baseY - tip.Y) / 3f);
        float k = Math.Clamp(1f - 1.8f * ow / reach, 0.2f, 1f);
        var ia = centre + (a - centre) * k;
        var ib = centre + (b - centre) * k;
        var ic = centre + (c - centre) * k;
        Raylib.DrawTriangle(ia, ib, ic, look.fill.Tinted(tint));
        if (look.topEdge.A > 0)
        {
            var mid = (ib + ic) / 2f;
            Raylib.DrawTriangle(ia, Vector2.Lerp(ib, mid, 0.25f), Vector2.Lerp(ia, mid, 0.55f), look.topEdge.Tinted(tint));
        }
    }

    void PaintSaw(Look look, Color tint, float radius)
    {
        int teeth = Math.Max(3, look.count);
        float body = radius * 0.78f;
        float ow = look.outline.A > 0 ? look.outlineWidth * PixelScale : 0f;
        var outline = look.outline.Tinted(tint);
        var fill = look.fill.Tinted(tint);
        for (int pass = 0; pass < 2; pass++)
        {
            float grow = pass == 0 ? ow : 0f;
            if (pass == 0 && grow <= 0f) continue;
            var color = pass == 0 ? outline : fill;
            for (int i = 0; i < teeth; i++)
            {
                float a0 = i * MathF.Tau / teeth;
                float a1 = a0 + MathF.Tau / teeth * 0.55f;
                var tip = Polar(a0, radius + grow);
                var heel = Polar(a1, body * 0.98f);
                var root = Polar(a0 - MathF.Tau / teeth * 0.2f, body * 0.98f);
                Raylib.DrawTriangle(tip, root, heel, color);
            }
            Raylib.DrawCircleV(Vector2.Zero, body + grow, color);
        }
        if (look.topEdge.A > 0) Raylib.DrawRing(Vector2.Zero, body * 0.45f, body * 0.62f, 0f, 360f, 24, look.topEdge.Tinted(tint));
        Raylib.DrawCircleV(Vector2.Zero, body * 0.22f, outline);
    }

    static Vector2 Polar(float angle, float r) => new(MathF.Cos(angle) * r, MathF.Sin(angle) * r);

    void PaintEyes(Look look, Color tint, float w, float h)
    {
        float r = MathF.Max(1.5f * PixelScale, look.eyeSize * h);
        var mid = new Vector2(look.eyeOffset.X * w, -look.eyeOffset.Y * h);
        float half = look.eyeSpacing * w / 2f;
        PaintEye(look, tint, mid - new Vector2(half, 0f), r);
        PaintEye(look, tint, mid + new Vector2(half, 0f), r);
    }

    void PaintEye(Look look, Color tint, Vector2 centre, float r)
    {
        Raylib.DrawCircleV(centre, r + PixelScale, look.pupilColor.Tinted(tint));
        Raylib.DrawCircleV(centre, r, look.eyeColor.Tinted(tint));
        // Pupils lean toward +x, so a mirrored sprite looks the other way.
        var pupil = centre + new Vector2(r * 0.38f, r * 0.08f);
        Raylib.DrawCircleV(pupil, r * 0.52f, look.pupilColor.Tinted(tint));
        Raylib.DrawCircleV(pupil + new Vector2(-r * 0.18f, -r * 0.2f), MathF.Max(1f, r * 0.16f), look.eyeColor.Tinted(tint));
    }
}
