using Driftling.Platform.Rendering;

namespace Driftling.Platform.Ui;

/// <summary>
/// Where the banner strip goes: along the top of the screen, over the widest stretch that no
/// on-screen control reaches into, so it never covers the pause button or a touch pad.
/// </summary>
public static class BannerPlacement
{
    /// <summary>Room kept between the strip and a control beside it, in reference pixels.</summary>
    public const float Margin = 8f;

    /// <summary>The strip, in 1280×720 reference pixels, given the screen rectangles of the controls.</summary>
    public static ScreenRect Place(float height, IEnumerable<ScreenRect> controls)
    {
        float width = ViewportSize.Reference.Width;
        var blocked = controls
            .Where(c => c.Y < height && c.Bottom > 0f)
            .Select(c => (Left: c.X - Margin, Right: c.Right + Margin))
            .OrderBy(b => b.Left)
            .ToList();
        float bestLeft = 0f, bestWidth = 0f, from = 0f;
        foreach (var (left, right) in blocked.Append((width, width)))
        {
            float gap = MathF.Min(left, width) - from;
            if (gap > bestWidth)
            {
                bestLeft = from;
                bestWidth = gap;
            }
            from = MathF.Max(from, right);
        }
        return new ScreenRect(bestLeft, 0f, bestWidth, height);
    }

    /// <summary>The strip in this scene: clear of every live screen-space button.</summary>
    public static ScreenRect Place(Scene scene, float height)
    {
        var controls = new List<ScreenRect>();
        foreach (var c in scene.Components)
        {
            if (c is not UiButton { IsLive: true } button) continue;
            if (button.Owner.GetComponent<UiElement>() is { IsLive: true, worldSpace: false } element)
                controls.Add(UiLayout.RectOf(element, ViewportSize.Reference, null));
        }
        return Place(height, controls);
    }
}
