using Driftling.Game.Common;
using Driftling.Game.Tests.Levels;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Rendering;
using Driftling.Testing;

namespace Driftling.Game.Tests.Looks;

/// <summary>
/// Every look the game's content defines, found by building each template and each shipped scene:
/// where it is defined, and which looks the game's dangers draw with.
/// </summary>
sealed class ContentLooks
{
    public static readonly Lazy<ContentLooks> Shipped = new(() => new ContentLooks(ContentLibrary.Load(LevelRun.ContentRoot(), LevelRun.Registry)));

    ContentLooks(ContentLibrary content)
    {
        foreach (var (name, template) in content.Templates.OrderBy(t => t.Key, StringComparer.Ordinal))
            Gather($"template {name}", scene => template.Instantiate(scene, System.Numerics.Vector3.Zero, 0f));
        foreach (int index in content.SceneIndices.Order())
            Gather($"scene {index}", scene => content.Populate(index, scene));
    }

    /// <summary>Each look entry with where it was met.</summary>
    public List<(string Where, string Name, Look Look)> Defined { get; } = new();

    /// <summary>Each object that hurts the character (tagged "Enemy" or "Laser") with the looks its drawing uses.</summary>
    public SortedDictionary<string, SortedSet<string>> Dangers { get; } = new(StringComparer.Ordinal);

    /// <summary>The looks the player's own object draws with: the hero's.</summary>
    public SortedSet<string> HeroLooks { get; } = new(StringComparer.Ordinal);

    // Pieces draw on children of the tagged object ("Art", a saw's disc), so the nearest tag counts.
    static readonly string[] Layers = ["Sky", "LayerMountain", "TreeVeryBack", "TreeBack", "TreeLittleback", "TreeNormalBack", "LayerFront"];

    static bool IsLayer(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.Parent == null) return Layers.Contains(o.Name);
        return false;
    }

    static SceneObject? TaggedAncestor(SceneObject? o)
    {
        for (; o != null; o = o.Parent)
            if (o.Tag != "Untagged") return o;
        return null;
    }

    /// <summary>Looks the parallax layers and the sky draw with.</summary>
    public SortedSet<string> Backdrop { get; } = new(StringComparer.Ordinal);

    /// <summary>Every definition of one look name, in the order met; a theme or a scene may restyle it.</summary>
    public IEnumerable<Look> Definitions(string name) => Defined.Where(d => d.Name == name).Select(d => d.Look);

    void Gather(string where, Action<Scene> build)
    {
        var game = new GameHarness().Load(build);
        foreach (var c in game.Scene.Components)
        {
            if (c is SceneLooks looks)
                foreach (var entry in looks.looks) Defined.Add((where, entry.name, entry.look));
            if (c is not SpriteRenderer sprite) continue;
            if (c.Owner.Path.StartsWith("Parallax/", StringComparison.Ordinal) || IsLayer(c.Owner)) Backdrop.Add(sprite.look);
            var tagged = TaggedAncestor(c.Owner);
            if (tagged == null) continue;
            if (tagged.Tag is Tags.Enemy or Tags.Laser)
            {
                string key = $"{where}: {tagged.Path}";
                if (!Dangers.TryGetValue(key, out var used)) Dangers[key] = used = new SortedSet<string>(StringComparer.Ordinal);
                used.Add(sprite.look);
            }
            if (tagged.Tag == Tags.Player) HeroLooks.Add(sprite.look);
        }
    }
}
