namespace Driftling.Platform.Input;

/// <summary>
/// The on/off controls the game reads, whatever device drives them. Their names are the names
/// input scripts use, so a recording can express everything the game saw.
/// </summary>
public enum InputControl
{
    /// <summary>Drives the axis "Horizontal" toward −1.</summary>
    Left,

    /// <summary>Drives the axis "Horizontal" toward +1.</summary>
    Right,
    Jump,
    Cancel,
    Fire1,
    Return,
    KeypadEnter,
    V,

    /// <summary>The left mouse button itself, for clicks on on-screen controls.</summary>
    MouseLeft,

    /// <summary>Up and down on pages the game lays out in rows, whatever key jumps.</summary>
    MenuUp,
    MenuDown,

    /// <summary>Confirms on those pages: Return, keypad Enter or the gamepad's south button.</summary>
    MenuAccept,

    /// <summary>Opens the Options page from the main menu and the pause page.</summary>
    Options,
}
