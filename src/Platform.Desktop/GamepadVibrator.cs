using Driftling.Platform.Services;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>Rumbles the first gamepad; without one, or where the platform cannot rumble, nothing happens.</summary>
public sealed class GamepadVibrator : IVibrator
{
    public void Vibrate(int milliseconds)
    {
        if (milliseconds <= 0 || !Raylib.IsWindowReady() || !Raylib.IsGamepadAvailable(0)) return;
        Raylib.SetGamepadVibration(0, 1f, 1f, milliseconds / 1000f);
    }
}
