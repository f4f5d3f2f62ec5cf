using Driftling.Platform;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Game.Ui;

/// <summary>Colours and pictures of menu controls, whichever of image, text or sprite they carry.</summary>
public static class ControlPaint
{
    public static void Tint(SceneObject? control, Color color)
    {
        if (control == null) return;
        if (control.GetComponent<UiImage>() is { } image) image.color = color;
        if (control.GetComponent<UiText>() is { } text) text.color = color;
        if (control.GetComponent<SpriteRenderer>() is { } sprite) sprite.color = color;
    }

    /// <summary>Shows a named look on the control's image, or on its sprite when it has no image.</summary>
    public static void Show(SceneObject? control, string look)
    {
        if (control == null) return;
        if (control.GetComponent<UiImage>() is { } image) image.look = look;
        else if (control.GetComponent<SpriteRenderer>() is { } sprite) sprite.look = look;
    }
}
