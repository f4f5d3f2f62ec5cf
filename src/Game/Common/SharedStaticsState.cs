namespace Driftling.Game.Common;

/// <summary>The game's shared values at one moment, so a second game on the same thread can run beside the player's.</summary>
public readonly record struct SharedStaticsState(
    bool LeftBtn, bool RightBtn, bool JumpBtnDown, bool JumpBtnStay, bool ContactFloor,
    int Level, int LastOpenLevel, int MaxLevel, bool PortalEnabled);
