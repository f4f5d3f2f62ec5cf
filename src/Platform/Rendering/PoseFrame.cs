using System.Numerics;

namespace Driftling.Platform.Rendering;

/// <summary>An object's pose in one frame: where it stood and its live sprites, back to front.</summary>
public sealed record PoseFrame(Vector2 Position, IReadOnlyList<SpritePose> Sprites)
{
    /// <summary>The pose of <paramref name="root"/> and every live sprite beneath it, as the painter would draw them.</summary>
    public static PoseFrame Of(SceneObject root)
    {
        var found = new List<(int Order, int Sequence, SpritePose Pose)>();
        Collect(root, found);
        // Stable: sprites of one sorting order keep the hierarchy's order.
        found.Sort(static (a, b) => a.Order != b.Order ? a.Order.CompareTo(b.Order) : a.Sequence.CompareTo(b.Sequence));
        var p = root.Transform.Position;
        return new PoseFrame(new Vector2(p.X, p.Y), found.ConvertAll(f => f.Pose));
    }

    static void Collect(SceneObject o, List<(int, int, SpritePose)> found)
    {
        if (!o.ActiveInHierarchy) return;
        foreach (var component in o.Components)
        {
            if (component is not SpriteRenderer { IsLive: true } sprite || sprite.color.A == 0) continue;
            var t = sprite.Transform;
            var p = t.Position;
            var scale = t.LossyScale;
            var size = new Vector2(sprite.size.X * scale.X, sprite.size.Y * scale.Y);
            found.Add((sprite.sortingOrder, found.Count, new SpritePose(sprite.look, new Vector2(p.X, p.Y), t.Rotation, size, sprite.color.A)));
        }
        for (int i = 0; i < o.ChildCount; i++) Collect(o.GetChild(i), found);
    }
}
