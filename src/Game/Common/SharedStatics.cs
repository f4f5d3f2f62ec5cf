using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Game.Ui;

namespace Driftling.Game.Common;

/// <summary>
/// The game's process-wide values in one list. They keep their values across scene loads, as a
/// player's run needs; a new process starts with the values set here. The test host calls
/// <see cref="Reset"/> before each test, so every test starts like a new run. A component with a
/// new shared value adds it here, and to <see cref="SharedStaticsState"/>.
/// </summary>
public static class SharedStatics
{
    public static void Reset()
    {
        PlayerController.leftBtn = PlayerController.rightBtn = false;
        PlayerController.jumpBtnDown = PlayerController.jumpBtnStay = false;
        PlayerFootController.contactFloor = false;
        UIController.level = 1;
        UIController.lastOpenLevel = 1;
        UIController.maxLevel = 34;
        PortalController.portalEnabled = true;
    }

    /// <summary>Every shared value as it stands now.</summary>
    public static SharedStaticsState Capture() => new(
        PlayerController.leftBtn, PlayerController.rightBtn, PlayerController.jumpBtnDown, PlayerController.jumpBtnStay,
        PlayerFootController.contactFloor, UIController.level, UIController.lastOpenLevel, UIController.maxLevel,
        PortalController.portalEnabled);

    /// <summary>Puts back values taken with <see cref="Capture"/> (a replay sets its own, then the player's again).</summary>
    public static void Restore(SharedStaticsState state)
    {
        PlayerController.leftBtn = state.LeftBtn;
        PlayerController.rightBtn = state.RightBtn;
        PlayerController.jumpBtnDown = state.JumpBtnDown;
        PlayerController.jumpBtnStay = state.JumpBtnStay;
        PlayerFootController.contactFloor = state.ContactFloor;
        UIController.level = state.Level;
        UIController.lastOpenLevel = state.LastOpenLevel;
        UIController.maxLevel = state.MaxLevel;
        PortalController.portalEnabled = state.PortalEnabled;
    }
}
