using Driftling.Platform.Rendering;

namespace Driftling.Platform.Ui;

/// <summary>A UI picture: a named look filling the element's box, tinted by <see cref="color"/>.</summary>
public sealed class UiImage : UiElement
{
    public string look = "";

    public Color color = Color.White;
}
