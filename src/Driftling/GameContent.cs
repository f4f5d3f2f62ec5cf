using System.Reflection;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling;

/// <summary>
/// The launcher's one door to the scene loader: builds the component registry, loads the content
/// folder or a single scene file, and turns the loader's refusals into <see cref="LaunchException"/>.
/// </summary>
internal sealed class GameContent
{
    const string GameAssemblyName = "Driftling.Game";

    readonly LaunchEnvironment environment;
    ComponentRegistry? registry;
    ContentLibrary? library;

    public GameContent(LaunchEnvironment environment) => this.environment = environment;

    /// <summary>The numbered scenes: those built in code if the environment has them, else the content folder.</summary>
    public ISceneSource LoadScenes() => environment.Scenes ?? Library();

    /// <summary>Every problem in the content folder, or in the one scene file; empty when all is well.</summary>
    public IReadOnlyList<string> Validate(string? sceneFile)
    {
        if (sceneFile == null) return Guard(() => ContentLibrary.Check(environment.ContentRoot, Registry()));
        RequireFile("--scene-file", sceneFile);
        try
        {
            Library().LoadSceneFile(sceneFile);
            return [];
        }
        catch (LaunchException e)
        {
            return [e.Message];
        }
        catch (ContentException e)
        {
            return [e.Message];
        }
    }

    /// <summary>Loads the start scene of a run: the --scene-file, or scene N (0 without --scene).</summary>
    public void LoadStartScene(GameEngine engine, ISceneSource scenes, LaunchOptions options)
    {
        if (options.SceneFile != null)
        {
            RequireFile("--scene-file", options.SceneFile);
            var definition = Guard(() => Library().LoadSceneFile(options.SceneFile));
            Guard(() => engine.LoadSceneNow(definition.Name, definition.Populate));
            return;
        }
        int index = options.Scene ?? 0;
        if (!scenes.HasScene(index))
            throw new LaunchException($"--scene: there is no scene {index} in {environment.ContentRoot}");
        Guard(() => engine.LoadSceneNow(index));
    }

    // Opened leniently: a broken template refuses only the scenes that use it, not every start.
    ContentLibrary Library() => library ??= Guard(() => ContentLibrary.Open(environment.ContentRoot, Registry()));

    ComponentRegistry Registry()
    {
        if (registry != null) return registry;
        var assemblies = new List<Assembly> { typeof(Component).Assembly, Assembly.Load(new AssemblyName(GameAssemblyName)) };
        assemblies.AddRange(environment.ExtraComponentAssemblies);
        return registry = Guard(() => ComponentRegistry.FromAssemblies([.. assemblies]));
    }

    static void RequireFile(string flag, string? path)
    {
        if (path != null && !File.Exists(path)) throw new LaunchException($"{flag}: file not found: {path}");
    }

    static T Guard<T>(Func<T> load)
    {
        try
        {
            return load();
        }
        catch (ContentException e)
        {
            throw new LaunchException(e.Message);
        }
    }
}
