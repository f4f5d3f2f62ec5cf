using Driftling.Platform.Services;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>Rumbles the first gamepad; without one, or where the platform cannot rumble, nothing happens.</summary>
public sealed class GamepadVibrator : IVibrator
{
    public void Vibrate(int milliseconds)
    {
        int pad = RaylibInputDevice.FirstGamepad();
        if (milliseconds <= 0 || !Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(pad)) return;
        Raylib.SetGamepadVibration(pad, 1f, 1f, milliseconds / 1000f);
    }
}
