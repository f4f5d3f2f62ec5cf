using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// Fits the game's fixed-aspect view into a window of any shape: as large as it goes, centred,
/// with bars on the two sides that are too long.
/// </summary>
public static class Letterbox
{
    public const float Aspect = 16f / 9f;

    /// <summary>The view's place in the window, in whole pixels so the picture is not smeared.</summary>
    public static ScreenRect Fit(int windowWidth, int windowHeight, float aspect = Aspect)
    {
        if (windowWidth <= 0 || windowHeight <= 0) return new ScreenRect(0, 0, 0, 0);
        float width = windowWidth;
        float height = MathF.Round(width / aspect);
        if (height > windowHeight)
        {
            height = windowHeight;
            width = MathF.Round(height * aspect);
        }
        float x = MathF.Floor((windowWidth - width) / 2f);
        float y = MathF.Floor((windowHeight - height) / 2f);
        return new ScreenRect(x, y, width, height);
    }

    /// <summary>A window pixel as a pixel of a view of <paramref name="view"/> size shown in <paramref name="placed"/>.</summary>
    public static Vector2 WindowToView(Vector2 windowPoint, ScreenRect placed, ViewportSize view)
    {
        if (placed.Width <= 0 || placed.Height <= 0) return Vector2.Zero;
        return new Vector2(
            (windowPoint.X - placed.X) * view.Width / placed.Width,
            (windowPoint.Y - placed.Y) * view.Height / placed.Height);
    }
}
