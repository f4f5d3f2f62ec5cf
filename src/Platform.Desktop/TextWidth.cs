using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>Widths of lines in the built-in font.</summary>
internal static class TextWidth
{
    /// <summary>The widest of the lines, in pixels. A loop, not a lambda: painters run every frame, and a lambda's captures are allocated on every call.</summary>
    public static float Widest(IReadOnlyList<string> lines, Font font, float size, float spacing)
    {
        float widest = 0f;
        for (int i = 0; i < lines.Count; i++) widest = MathF.Max(widest, Raylib.MeasureTextEx(font, lines[i], size, spacing).X);
        return widest;
    }
}
