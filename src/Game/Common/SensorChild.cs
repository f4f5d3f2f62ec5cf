using Driftling.Platform;
using Driftling.Platform.Physics;

namespace Driftling.Game.Common;

/// <summary>
/// Base of the small trigger components on an object's child 0 that tell their parent whether
/// something with a watched tag is inside: one flag, set on enter and cleared on leave. It is a
/// flag, not a count, so with two such objects inside, the first to leave clears it.
/// A subclass names the tag (or the tags) and maps <see cref="Sensed"/> onto its own public bool,
/// whose name the scenes and the parent use.
/// </summary>
public abstract class SensorChild : Component
{
    string[]? onlyTag;

    /// <summary>The one tag watched; a sensor of several tags overrides <see cref="WatchedTags"/> instead.</summary>
    protected virtual string? WatchedTag => null;

    /// <summary>Every tag watched, compared as exact strings; by default just <see cref="WatchedTag"/>.</summary>
    protected virtual IReadOnlyList<string> WatchedTags => onlyTag ??= WatchedTag is { } tag ? [tag] : [];

    protected abstract bool Sensed { get; set; }

    protected bool Watches(string tag)
    {
        var tags = WatchedTags;
        for (int i = 0; i < tags.Count; i++)
            if (tags[i] == tag) return true;
        return false;
    }

    public override void OnTriggerEnter(Collider other)
    {
        if (Watches(other.Tag)) Sensed = true;
    }

    public override void OnTriggerExit(Collider other)
    {
        if (Watches(other.Tag)) Sensed = false;
    }
}
