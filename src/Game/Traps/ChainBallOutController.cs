using Driftling.Game.Common;

namespace Driftling.Game.Traps;

/// <summary>The sensor on child 0 of a chain ball: <see cref="playerActive"/> while the character is inside its area.</summary>
public sealed class ChainBallOutController : SensorChild
{
    public bool playerActive;

    protected override string WatchedTag => Tags.Player;

    protected override bool Sensed
    {
        get => playerActive;
        set => playerActive = value;
    }
}
