/*
 * Chooses where UiText sets its line within the element's box.
 */
namespace Driftling.Platform.Ui;

public enum TextAlignment
{
    Left,
    Center,
    Right,
}
