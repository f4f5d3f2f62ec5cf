/*
 * Lays out a card afresh on each call and keeps nothing between calls. The sizes are worked out
 * for a 720-row view and scaled by the viewport's height; the widest line and the line count then
 * give the panel, and each line is centred on its own width.
 */
using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>Draws a <see cref="ShellCard"/>: its lines centred on a dark rounded panel, in the view's own scale.</summary>
internal sealed class CardPainter
{
    /// <summary>
    /// Wanted text height at scale 1. Paint rounds the scaled value to a multiple of 10, so at
    /// scale 1.5 the 45 becomes 40, as 4.5 rounds to the even 4.
    /// </summary>
    const float LinePixels = 30f;
    const float PadPixels = 14f;

    public void Paint(ShellCard? card, ViewportSize viewport)
    {
        if (card == null || card.Lines.Count == 0) return;
        float scale = viewport.Height / (float)ViewportSize.Reference.Height;
        // The built-in font is a 10 px bitmap: whole multiples of it stay sharp.
        float size = MathF.Max(10f, MathF.Round(LinePixels * scale / 10f) * 10f);
        float spacing = size / 10f;
        float pad = PadPixels * scale;
        var font = Raylib.GetFontDefault();
        float widest = TextWidth.Widest(card.Lines, font, size, spacing);
        float lineHeight = size * 1.3f;
        // The last line has no gap below it, so one gap is taken off: two lines at size 30 give 78
        // - 9 + 28 = 97.
        float height = card.Lines.Count * lineHeight - (lineHeight - size) + 2 * pad;
        float top = card.CentreY * scale - height / 2f;
        var box = new Rectangle((viewport.Width - widest) / 2f - 2 * pad, top, widest + 4 * pad, height);
        Raylib.DrawRectangleRounded(box, 0.25f, 8, ShellPalette.Ink.WithAlpha(225).ToRaylib());
        for (int i = 0; i < card.Lines.Count; i++)
        {
            float width = Raylib.MeasureTextEx(font, card.Lines[i], size, spacing).X;
            var at = new Vector2(MathF.Round((viewport.Width - width) / 2f), MathF.Round(top + pad + i * lineHeight));
            var colour = i == 0 && card.Lines.Count > 1 ? ShellPalette.Highlight : ShellPalette.Cream;
            Raylib.DrawTextEx(font, card.Lines[i], at, size, spacing, colour.ToRaylib());
        }
    }
}
