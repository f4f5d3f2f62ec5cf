using Driftling.Platform.Rendering;

namespace Driftling.Game.Ui;

/// <summary>The colours the menus use to mark controls at rest, selected or locked.</summary>
public static class UiColors
{
    public static readonly Color White = new(255, 255, 255, 255);

    /// <summary>A pressed or keyboard-selected entry or switch.</summary>
    public static readonly Color Highlight = new(188, 74, 155, 255);

    /// <summary>A pressed or selected arrow.</summary>
    public static readonly Color Grey = new(150, 150, 150, 255);

    /// <summary>The number of a level that is still locked.</summary>
    public static readonly Color DarkGrey = new(50, 50, 50, 255);
}
