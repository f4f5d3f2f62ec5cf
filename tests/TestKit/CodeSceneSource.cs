using Driftling.Platform;

namespace Driftling.Testing;

/// <summary>Numbered scenes built in code, for tests that load scenes by number (the door, the menu).</summary>
public sealed class CodeSceneSource : ISceneSource
{
    readonly SortedDictionary<int, (string Name, Action<Scene> Build)> scenes = new();

    public CodeSceneSource Add(int index, string name, Action<Scene> build)
    {
        scenes[index] = (name, build);
        return this;
    }

    public bool HasScene(int index) => scenes.ContainsKey(index);

    public string NameOf(int index) => scenes.TryGetValue(index, out var s) ? s.Name : $"scene {index}";

    public void Populate(int index, Scene scene)
    {
        if (scenes.TryGetValue(index, out var s)) s.Build(scene);
    }
}
