using Driftling.Game.Level;
using Driftling.Game.Player;
using Driftling.Game.Ui;

namespace Driftling.Game.Common;

/// <summary>
/// The game's process-wide values in one list. They keep their values across scene loads, as a
/// player's run needs; a new process starts with the values set here. The test host calls
/// <see cref="Reset"/> before each test, so every test starts like a new run. A component with a
/// new shared value adds it here.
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
}
