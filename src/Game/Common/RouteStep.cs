namespace Driftling.Game.Common;

/// <summary>What one frame's step of a waypoint route did.</summary>
public enum RouteStep
{
    /// <summary>Held by the start pause or a pause at a waypoint; nothing moved.</summary>
    Waiting,

    /// <summary>Reached the target this frame: the pause began and the next waypoint was chosen; nothing moved.</summary>
    Arrived,

    /// <summary>Moved toward the target.</summary>
    Moved,
}
