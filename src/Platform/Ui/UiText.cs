using Driftling.Platform.Rendering;

namespace Driftling.Platform.Ui;

/// <summary>A line of text, vertically centred in the element's box and aligned within it.</summary>
public sealed class UiText : UiElement
{
    public string text = "";

    public Color color = Color.White;

    /// <summary>Reference pixels on screen; world units in world space.</summary>
    public float fontSize = 30f;

    public TextAlignment alignment = TextAlignment.Center;
}
