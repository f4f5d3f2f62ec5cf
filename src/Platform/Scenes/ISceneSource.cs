namespace Driftling.Platform;

/// <summary>Where numbered scenes come from: the game's content files, or scenes built in code.</summary>
public interface ISceneSource
{
    bool HasScene(int index);

    /// <summary>A short name for logs and dumps.</summary>
    string NameOf(int index);

    /// <summary>Fills a fresh, empty scene with the objects of scene <paramref name="index"/>.</summary>
    void Populate(int index, Scene scene);
}
