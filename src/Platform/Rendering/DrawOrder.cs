namespace Driftling.Platform.Rendering;

/// <summary>
/// The order world renderers are painted in: farther first (higher z), then lower sorting order,
/// then creation order, so equal items never flicker between frames. One instance is kept by a
/// painter and refilled every frame, so drawing allocates nothing once it has grown.
/// </summary>
public sealed class DrawOrder
{
    static readonly Comparison<Entry> BackToFront = static (a, b) =>
    {
        int byDepth = b.Depth.CompareTo(a.Depth);
        if (byDepth != 0) return byDepth;
        int byOrder = a.Order.CompareTo(b.Order);
        return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
    };

    readonly List<Entry> entries = new();
    readonly List<Component> items = new();

    /// <summary>The live sprites and lines of a scene, back to front, in a fresh list.</summary>
    public static List<Component> Collect(Scene scene) => [.. new DrawOrder().Fill(scene)];

    /// <summary>The live sprites and lines of a scene, back to front; the list is reused by the next call.</summary>
    public IReadOnlyList<Component> Fill(Scene scene)
    {
        entries.Clear();
        items.Clear();
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive) continue;
            switch (c)
            {
                case SpriteRenderer s: entries.Add(new Entry(c, c.Transform.Position.Z, s.sortingOrder, i)); break;
                case LineRenderer l: entries.Add(new Entry(c, c.Transform.Position.Z, l.sortingOrder, i)); break;
            }
        }
        entries.Sort(BackToFront);
        foreach (var e in entries) items.Add(e.Item);
        return items;
    }

    readonly record struct Entry(Component Item, float Depth, int Order, int Sequence);
}
