using System.Numerics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Ui;

/// <summary>Turns UI element placement into viewport pixels.</summary>
public static class UiLayout
{
    /// <summary>Viewport pixels per reference pixel; the view keeps the reference aspect, so one factor serves.</summary>
    public static float Scale(ViewportSize viewport) =>
        MathF.Min(viewport.Width / (float)ViewportSize.Reference.Width, viewport.Height / (float)ViewportSize.Reference.Height);

    /// <summary>The element's box in viewport pixels; world-space boxes need the camera, and are empty without one.</summary>
    public static ScreenRect RectOf(UiElement element, ViewportSize viewport, Camera? camera)
    {
        if (element.worldSpace) return WorldRect(element, viewport, camera);
        float scale = Scale(viewport);
        var anchorPoint = new Vector2(element.anchor.X * viewport.Width, element.anchor.Y * viewport.Height);
        var size = element.size * scale;
        var topLeft = anchorPoint + element.offset * scale - element.pivot * size;
        return new ScreenRect(topLeft.X, topLeft.Y, size.X, size.Y);
    }

    static ScreenRect WorldRect(UiElement element, ViewportSize viewport, Camera? camera)
    {
        if (camera == null) return default;
        var p = element.Transform.Position;
        var scale = element.Transform.LossyScale;
        var center = new Vector2(p.X, p.Y) + element.offset;
        var half = new Vector2(element.size.X * MathF.Abs(scale.X), element.size.Y * MathF.Abs(scale.Y)) / 2f;
        var view = camera.View(viewport);
        return ScreenRect.FromCorners(view.WorldToScreen(center - half), view.WorldToScreen(center + half));
    }

    /// <summary>
    /// The pixel size a text is drawn at: the built-in font is a 10 px bitmap, sharp at whole
    /// multiples of it and unreadable below it, so a small window still gets 10 px text.
    /// </summary>
    public static float ReadablePixels(float fontPixels) => MathF.Max(10f, MathF.Round(fontPixels / 10f) * 10f);

    /// <summary>Pixel height of a text's font in this viewport.</summary>
    public static float FontPixels(UiText text, ViewportSize viewport, Camera? camera)
    {
        if (!text.worldSpace) return text.fontSize * Scale(viewport);
        if (camera == null) return 0f;
        return text.fontSize * MathF.Abs(text.Transform.LossyScale.Y) * camera.View(viewport).PixelsPerUnit;
    }
}
