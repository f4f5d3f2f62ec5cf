using Driftling.Game.Common;

namespace Driftling.Game.Shooters;

/// <summary>The detector on child 0 of a homing-rocket socket: <see cref="playerActive"/> while the character is inside its trigger area.</summary>
public sealed class FollowingRocketActiveController : SensorChild
{
    public bool playerActive;

    protected override string WatchedTag => Tags.Player;

    protected override bool Sensed
    {
        get => playerActive;
        set => playerActive = value;
    }
}
