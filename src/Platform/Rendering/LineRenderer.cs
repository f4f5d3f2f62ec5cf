using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>A straight band between two world points (lasers, chains, ropes).</summary>
public sealed class LineRenderer : Component
{
    public Vector2 start;

    public Vector2 end;

    /// <summary>World units.</summary>
    public float width = 0.1f;

    public Color color = Color.White;

    /// <summary>Optional look whose fill and outline colours the band takes; empty draws plain <see cref="color"/>.</summary>
    public string look = "";

    public int sortingOrder;
}
