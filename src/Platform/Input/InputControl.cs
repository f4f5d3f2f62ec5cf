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

    /// <summary>
    /// The up direction (arrow, W, d-pad, stick). In play its keys are jump keys as well; in a menu
    /// a key that steers never counts as "Jump", so it cannot confirm an entry by surprise.
    /// </summary>
    Up,

    /// <summary>Up and down on pages the game lays out in rows, whatever key jumps.</summary>
    MenuUp,
    MenuDown,

    /// <summary>Confirms on those pages: Return, keypad Enter or the gamepad's south button.</summary>
    MenuAccept,

    /// <summary>Opens the Options page from the main menu and the pause page.</summary>
    Options,

    MouseRight,
    MouseMiddle,

    /// <summary>One notch of the mouse wheel away from the user: down for that frame only.</summary>
    WheelUp,

    /// <summary>One notch of the mouse wheel toward the user: down for that frame only.</summary>
    WheelDown,

    // The level editor's keys. None shares a key with "Fire1", so a shortcut never places a piece.
    Undo,
    Redo,
    Save,
    Erase,
    TestPlay,
    Piece1,
    Piece2,
    Piece3,
    Piece4,
    Piece5,
    Piece6,
    Piece7,
    Piece8,
    Piece9,

    /// <summary>Loads the level being played afresh, at any moment of play.</summary>
    Restart,

    /// <summary>The level editor's next page of pieces (keys 1 to 9 choose on the page shown).</summary>
    PiecePage,

    /// <summary>On the level select: watch the shown level's best run.</summary>
    WatchRun,
}
