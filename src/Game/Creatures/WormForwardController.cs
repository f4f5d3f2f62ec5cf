using Driftling.Game.Common;

namespace Driftling.Game.Creatures;

/// <summary>
/// A worm's feeler, on its child 0 in front of it: set while a wall ("Floor") or another creature
/// ("Enemy") is inside, on every physics step of the overlap, so a worm that clears it after a turn
/// sees the obstacle again while it lasts.
/// </summary>
public sealed class WormForwardController : StayingSensorChild
{
    public bool forward;

    static readonly string[] Obstacles = [Tags.Floor, Tags.Enemy];

    protected override IReadOnlyList<string> WatchedTags => Obstacles;

    protected override bool Sensed
    {
        get => forward;
        set => forward = value;
    }
}
