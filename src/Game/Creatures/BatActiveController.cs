using Driftling.Game.Common;

namespace Driftling.Game.Creatures;

/// <summary>The detection area on child 0 of a bat: <see cref="playerActive"/> while the character is inside.</summary>
public sealed class BatActiveController : SensorChild
{
    public bool playerActive;

    protected override string WatchedTag => Tags.Player;

    protected override bool Sensed
    {
        get => playerActive;
        set => playerActive = value;
    }
}
