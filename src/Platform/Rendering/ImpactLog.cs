using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>
/// The frame's blasts, slams and deaths, told by the components where they happen, for the
/// window's screen effects only. Nothing in the game reads it, so reporting changes no run; it
/// holds one frame's reports and is emptied as the next frame starts.
/// </summary>
public sealed class ImpactLog
{
    readonly List<Impact> impacts = new();

    public IReadOnlyList<Impact> ThisFrame => impacts;

    public void Report(ImpactKind kind, Vector2 position) => impacts.Add(new Impact(kind, position));

    internal void BeginFrame() => impacts.Clear();
}
