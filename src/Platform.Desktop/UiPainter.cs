/*
 * Draws one frame of UI. Paint gathers the drawable elements into a reused list, sorts them, then
 * walks the list twice so that world-space elements end up beneath screen-space ones. For each
 * element, PaintElement gets a rectangle from UiLayout and a state from the buttons on its owner,
 * then hands images to the LookPainter and texts straight to raylib. The look library and the
 * pixel unit must be set before that walk, because the element steps rely on them.
 */
using System.Numerics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>Draws UI images and texts: world-space ones through the camera, then screen-space ones on top.</summary>
internal sealed class UiPainter
{
    /// <summary>
    /// List.Sort is not stable, so equal sorting orders are settled by component index. Two
    /// elements of order 0 at indexes 3 and 7 draw as 3, then 7, and the later one covers the
    /// earlier; without the tie-break they could swap between frames.
    /// </summary>
    static readonly Comparison<(UiElement Element, int Sequence)> ByOrder = static (a, b) =>
    {
        int byOrder = a.Element.sortingOrder.CompareTo(b.Element.sortingOrder);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    };

    readonly LookPainter painter;
    // Refilled every frame: drawing allocates nothing once they have grown.
    readonly List<(UiElement Element, int Sequence)> found = new();

    LookLibrary looks = new();

    public UiPainter(LookPainter painter) => this.painter = painter;

    /// <summary>Whether elements on <see cref="UiTouchPad"/> objects are drawn.</summary>
    public bool TouchPadsShown { get; set; } = true;

    public void Paint(Scene scene, ViewportSize viewport, Camera? camera, LookLibrary looks)
    {
        this.looks = looks;
        // UI rectangles are already in screen pixels, whereas world drawing sets this property to
        // the camera's pixels per unit.
        painter.UnitPixels = 1f;
        Collect(scene);
        foreach (var (e, _) in found) if (e.worldSpace) PaintElement(e, viewport, camera);
        foreach (var (e, _) in found) if (!e.worldSpace) PaintElement(e, viewport, camera);
        painter.Blend.Translucent();
    }

    void Collect(Scene scene)
    {
        found.Clear();
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
            if (components[i] is UiElement e && e.IsLive && (TouchPadsShown || e.Owner.GetComponent<UiTouchPad>() == null)) found.Add((e, i));
        found.Sort(ByOrder);
    }

    void PaintElement(UiElement element, ViewportSize viewport, Camera? camera)
    {
        var rect = UiLayout.RectOf(element, viewport, camera);
        // Text is exempt because its size comes from the font: an empty rectangle still anchors
        // it, and centred text then spreads evenly around that point.
        if (rect.Width <= 0f && rect.Height <= 0f && element is not UiText) return;
        var state = StateOf(element);
        switch (element)
        {
            case UiImage image:
                // Pressed sinks in and darkens, hovered lifts and lightens, so an on-screen button answers the pointer.
                float grow = state switch { ButtonState.Pressed => 0.94f, ButtonState.Hovered => 1.04f, _ => 1f };
                var tint = state switch
                {
                    ButtonState.Pressed => Darker(image.color),
                    ButtonState.Hovered => image.color.Lerp(Rendering.Color.White, 0.35f),
                    _ => image.color,
                };
                // Only the drawn size changes, around the same centre: a pressed image 200 pixels
                // wide is drawn 188 wide, 6 less on each side.
                painter.Paint(looks.Get(image.look), tint, rect.Width * grow, rect.Height * grow, rect.Center, 0f, false, false);
                break;
            case UiText text:
                // Glyphs come from a texture with soft edges.
                painter.Blend.Translucent();
                PaintText(text, rect, UiLayout.FontPixels(text, viewport, camera), state);
                break;
        }
    }

    enum ButtonState { None, Hovered, Pressed }

    static ButtonState StateOf(UiElement element)
    {
        var state = ButtonState.None;
        // By index, every frame: an iterator would be allocated for each element.
        var components = element.Owner.Components;
        for (int i = 0; i < components.Count; i++)
        {
            if (components[i] is not UiButton { IsLive: true } button) continue;
            // Pressed ends the search, while hovered only gets noted, since a later button on the
            // same object may still be pressed.
            if (button.IsPressed) return ButtonState.Pressed;
            if (button.IsHovered) state = ButtonState.Hovered;
        }
        return state;
    }

    /// <summary>
    /// The black it blends towards carries the colour's own alpha, so only brightness drops: a
    /// channel of 200 becomes 150 and transparency stays.
    /// </summary>
    static Rendering.Color Darker(Rendering.Color c) => c.Lerp(new Rendering.Color(0, 0, 0, c.A), 0.25f);

    static void PaintText(UiText text, ScreenRect rect, float fontPixels, ButtonState state)
    {
        if (string.IsNullOrEmpty(text.text) || fontPixels < 1f) return;
        float size = UiLayout.ReadablePixels(fontPixels);
        float spacing = size / 10f;
        var font = Raylib.GetFontDefault();
        var measured = Raylib.MeasureTextEx(font, text.text, size, spacing);
        float x = text.alignment switch
        {
            TextAlignment.Left => rect.X,
            TextAlignment.Right => rect.Right - measured.X,
            _ => rect.X + (rect.Width - measured.X) / 2f,
        };
        // Whole-pixel positions keep the glyph edges from smearing across neighbouring pixels.
        var at = new Vector2(MathF.Round(x), MathF.Round(rect.Y + (rect.Height - measured.Y) / 2f));
        // Scaled from the text's alpha so that the shadow fades along with it: 200 gives 120.
        var shadow = ShellPalette.Ink.WithAlpha((byte)(text.color.A * 0.6f));
        Raylib.DrawTextEx(font, text.text, at + new Vector2(0f, MathF.Max(1f, spacing)), size, spacing, shadow.ToRaylib());
        var color = state == ButtonState.Pressed ? Darker(text.color) : text.color;
        Raylib.DrawTextEx(font, text.text, at, size, spacing, color.ToRaylib());
        // A hovered text entry is underlined, the way a desktop shows a link.
        if (state == ButtonState.Hovered)
            Raylib.DrawRectangleRec(new Rectangle(at.X, at.Y + measured.Y + spacing, measured.X, MathF.Max(1f, spacing)), color.ToRaylib());
    }
}
