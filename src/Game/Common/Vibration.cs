namespace Driftling.Game.Common;

/// <summary>Durations of the game's vibration requests, in milliseconds.</summary>
public static class VibrationTimes
{
    public const int Death = 300;
    public const int Jump = 80;
    public const int MenuEntry = 80;
    public const int GlideSound = 50;
    public const int SideButton = 50;
}
