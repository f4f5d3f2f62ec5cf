using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Bench.Content;

/// <summary>The game's content folder loaded the way the launcher loads it, with the scenes it ships.</summary>
internal sealed class ShippedContent
{
    ShippedContent(ContentLibrary library, ComponentRegistry registry)
    {
        Library = library;
        Registry = registry;
    }

    public ContentLibrary Library { get; }

    public ComponentRegistry Registry { get; }

    /// <summary>Numbers of the scene files found, in order.</summary>
    public IReadOnlyList<int> Scenes => Library.SceneIndices.ToList();

    /// <exception cref="ContentException">the folder is missing or a template is broken</exception>
    public static ShippedContent Load(string contentRoot)
    {
        var registry = ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(Tags).Assembly);
        return new ShippedContent(ContentLibrary.Load(contentRoot, registry), registry);
    }

    public string SceneFile(int index) => Path.Combine(Library.ContentRoot, "Scenes", $"scene-{index:00}.json");
}
