using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// raylib saves a screenshot into the working folder whenever F12 goes down, checked right after
/// it reads the devices, with no switch to turn that off. Keeping F12 marked as held in raylib's
/// key state means it never sees F12 go down. The game itself never reads F12.
/// </summary>
internal static unsafe class ScreenCaptureKey
{
    const uint KeyDownEvent = 2;

    /// <summary>Call every frame before the frame ends.</summary>
    public static void HoldDown()
    {
        var hold = new AutomationEvent { Frame = 0, Type = KeyDownEvent };
        hold.Params[0] = (int)KeyboardKey.F12;
        Raylib.PlayAutomationEvent(hold);
    }
}
