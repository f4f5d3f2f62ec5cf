using Driftling.Game.Common;

namespace Driftling.Game.Traps;

/// <summary>The sensor on child 0 of a crusher or a falling block: <see cref="player"/> while the character is inside its trigger area.</summary>
public sealed class CrushingConrolPlayer : SensorChild
{
    public bool player;

    protected override string WatchedTag => Tags.Player;

    protected override bool Sensed
    {
        get => player;
        set => player = value;
    }
}
