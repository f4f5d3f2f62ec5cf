using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling;

/// <summary>
/// The numbered scenes of a content folder that can be read afresh while the game runs: the
/// window's reload key swaps in a newly read folder, and every later load (a restart, a door)
/// comes from it.
/// </summary>
internal sealed class ReloadableScenes : ISceneSource
{
    public ReloadableScenes(ContentLibrary library) => Library = library;

    public ContentLibrary Library { get; private set; }

    public void Swap(ContentLibrary fresh) => Library = fresh;

    public bool HasScene(int index) => Library.HasScene(index);

    public string NameOf(int index) => Library.NameOf(index);

    public void Populate(int index, Scene scene) => Library.Populate(index, scene);
}
