namespace Driftling.Platform.Services;

/// <summary>The device's vibrator: a gamepad's rumble on the desktop, a recorder headless.</summary>
public interface IVibrator
{
    void Vibrate(int milliseconds);
}
