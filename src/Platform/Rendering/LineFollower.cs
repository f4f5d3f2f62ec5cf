using System.Numerics;
using Driftling.Platform.Content;

namespace Driftling.Platform.Rendering;

/// <summary>
/// Keeps the ends of the <see cref="LineRenderer"/> on its object at two objects, every frame after
/// the updates: a chain from its pivot to a swinging ball, a rope to what it holds. Each end may sit
/// at a point in its object's local space. While either object is missing or gone the line is hidden.
/// </summary>
public sealed class LineFollower : Component, ISceneValidated
{
    public SceneObject? from;

    public SceneObject? to;

    /// <summary>Where the start sits, in <see cref="from"/>'s local space.</summary>
    public Vector2 fromOffset;

    /// <summary>Where the end sits, in <see cref="to"/>'s local space.</summary>
    public Vector2 toOffset;

    LineRenderer? line;

    public IEnumerable<SceneProblem> Validate()
    {
        if (GetComponent<LineRenderer>() == null) yield return new SceneProblem("", "needs a LineRenderer on its object");
        if (from == null) yield return new SceneProblem(nameof(from), "needs the object the line starts at");
        if (to == null) yield return new SceneProblem(nameof(to), "needs the object the line ends at");
    }

    public override void Start()
    {
        line = GetComponent<LineRenderer>();
        Follow();
    }

    public override void LateUpdate() => Follow();

    void Follow()
    {
        if (line == null) return;
        bool both = from is { IsDestroyed: false } && to is { IsDestroyed: false };
        line.Enabled = both;
        if (!both) return;
        line.start = from!.Transform.TransformPoint(fromOffset);
        line.end = to!.Transform.TransformPoint(toOffset);
    }
}
