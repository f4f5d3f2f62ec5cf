using System.Reflection;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Diagnostics;
using Driftling.Platform.Services;
using Driftling.Platform.Settings;

namespace Driftling.Testing;

/// <summary>
/// A game engine for tests: settings and log in memory, a fixed frame time, a seeded random
/// source, and short ways to build a scene, step frames and reach objects, components and fields.
/// </summary>
public sealed class GameHarness
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <param name="logLevel">debug by default: tests read the components' debug lines</param>
    public GameHarness(int seed = 0, float frameTime = DefaultFrameTime, ISceneSource? scenes = null, ISettingsStore? settings = null,
        ServiceSetup? services = null, LogLevel logLevel = LogLevel.Debug)
    {
        FrameTime = frameTime;
        Settings = settings ?? new MemorySettingsStore();
        Engine = new GameEngine(new EngineOptions
        {
            Scenes = scenes,
            Settings = Settings,
            KeepLog = true,
            LogLevel = logLevel,
            Seed = seed,
            InputSource = Input,
            Ads = services?.Ads,
            GameServices = services?.GameServices,
            ServiceIds = services?.Ids,
        });
    }

    public GameEngine Engine { get; }

    public ISettingsStore Settings { get; }

    /// <summary>Presses, releases and scripts for the frames to come.</summary>
    public TestInput Input { get; } = new();

    public float FrameTime { get; }

    public Scene Scene => Engine.Scene;

    /// <summary>Lines of the engine debug log so far, without their frame prefix.</summary>
    public IReadOnlyList<string> Log => Engine.Log.Lines;

    public int Frame => Engine.Clock.FrameCount;

    /// <summary>Replaces the scene with one built by <paramref name="build"/>; its objects start in the next frame.</summary>
    public GameHarness Load(Action<Scene> build, string name = "test", int index = -1)
    {
        Engine.LoadSceneNow(name, build, index);
        return this;
    }

    /// <summary>
    /// Replaces the scene with a scene file, read by the loader with the components of the given
    /// assemblies; templates come from <paramref name="contentRoot"/>/Templates (default: beside the file).
    /// </summary>
    public GameHarness LoadFile(string path, IEnumerable<Assembly> componentAssemblies, string? contentRoot = null)
    {
        contentRoot ??= Path.GetDirectoryName(Path.GetFullPath(path))!;
        var library = ContentLibrary.Load(contentRoot, ComponentRegistry.FromAssemblies([.. componentAssemblies]));
        var definition = library.LoadSceneFile(path);
        Engine.LoadSceneNow(definition.Name, definition.Populate);
        return this;
    }

    /// <summary>Loads a numbered scene from the scene source given to the constructor.</summary>
    public GameHarness LoadScene(int index)
    {
        Engine.LoadSceneNow(index);
        return this;
    }

    public GameHarness Step(int frames = 1)
    {
        for (int i = 0; i < frames; i++) Engine.RunFrame(FrameTime);
        return this;
    }

    /// <summary>Steps until <paramref name="condition"/> holds; fails the test after <paramref name="maxFrames"/>.</summary>
    public int StepUntil(Func<bool> condition, int maxFrames = 600)
    {
        for (int i = 1; i <= maxFrames; i++)
        {
            Engine.RunFrame(FrameTime);
            if (condition()) return i;
        }
        throw new InvalidOperationException($"condition not met within {maxFrames} frames");
    }

    /// <summary>The object at a path ("Level/Door") or, for a bare name, the first object so named.</summary>
    public SceneObject? TryFind(string path)
    {
        foreach (var o in Scene.Objects)
            if (!o.IsDestroyed && (o.Path == path || (!path.Contains('/') && o.Name == path))) return o;
        return null;
    }

    public SceneObject Find(string path) => TryFind(path)
        ?? throw new InvalidOperationException($"no object '{path}' in scene '{Scene.Name}'; it has: {string.Join(", ", Scene.Objects.Select(o => o.Path))}");

    public T Get<T>(string path) where T : class => Find(path).GetComponent<T>()
        ?? throw new InvalidOperationException($"'{path}' has no {typeof(T).Name}");

    /// <summary>Reads a field by name, private run-time state included.</summary>
    public T Field<T>(object target, string name) => (T)FieldOf(target, name).GetValue(target)!;

    /// <summary>Writes a field by name, private run-time state included.</summary>
    public GameHarness SetField(object target, string name, object? value)
    {
        FieldOf(target, name).SetValue(target, value);
        return this;
    }

    /// <summary>The same JSON snapshot as --dump, for comparing runs.</summary>
    public string Dump() => new SceneDumpWriter().WriteToString(Engine);

    static FieldInfo FieldOf(object target, string name)
    {
        const BindingFlags Any = BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.Instance | BindingFlags.DeclaredOnly;
        for (var t = target.GetType(); t != null; t = t.BaseType)
        {
            var f = t.GetField(name, Any);
            if (f != null) return f;
        }
        throw new InvalidOperationException($"{target.GetType().Name} has no field '{name}'");
    }
}
