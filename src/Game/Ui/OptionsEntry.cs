using Driftling.Platform;

namespace Driftling.Game.Ui;

/// <summary>One row of the Options page: the control that shows it and the method a confirm calls.</summary>
public sealed class OptionsEntry
{
    /// <summary>The row's text or image: tinted when selected, clicked with the mouse.</summary>
    public SceneObject? control;

    /// <summary>A public parameterless method of a component on the page's object.</summary>
    public string action = "";

    /// <summary>Shown only over a level being played (restarting it, say); hidden and skipped over the menu.</summary>
    public bool levelOnly;
}
