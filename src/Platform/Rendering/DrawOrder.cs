namespace Driftling.Platform.Rendering;

/// <summary>
/// The order world renderers are painted in: farther first (higher z), then lower sorting order,
/// then creation order, so equal items never flicker between frames.
/// </summary>
public static class DrawOrder
{
    /// <summary>The live sprites and lines of a scene, back to front.</summary>
    public static List<Component> Collect(Scene scene)
    {
        var items = new List<(Component Item, float Depth, int Order, int Sequence)>();
        var components = scene.Components;
        for (int i = 0; i < components.Count; i++)
        {
            var c = components[i];
            if (!c.IsLive) continue;
            int? order = c switch
            {
                SpriteRenderer s => s.sortingOrder,
                LineRenderer l => l.sortingOrder,
                _ => null,
            };
            if (order is int o) items.Add((c, c.Transform.Position.Z, o, i));
        }
        items.Sort(static (a, b) =>
        {
            int byDepth = b.Depth.CompareTo(a.Depth);
            if (byDepth != 0) return byDepth;
            int byOrder = a.Order.CompareTo(b.Order);
            return byOrder != 0 ? byOrder : a.Sequence.CompareTo(b.Sequence);
        });
        return items.ConvertAll(static x => x.Item);
    }
}
