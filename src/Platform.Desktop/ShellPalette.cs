using Driftling.Platform.Rendering;

namespace Driftling.Platform.Desktop;

/// <summary>
/// The colours of what the shell draws itself, outside any scene's looks: the service screens,
/// text shadows and the backdrop of a scene without a camera. Kept to the game's ink, cream and highlight.
/// </summary>
internal static class ShellPalette
{
    public static readonly Color Ink = new(42, 34, 56);
    public static readonly Color Cream = new(255, 247, 232);
    public static readonly Color Highlight = new(255, 204, 74);
}
