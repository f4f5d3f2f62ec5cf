using System.Reflection;
using Driftling.Game.Common;
using Driftling.Game.Tools;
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
    ReloadableScenes? scenes;
    // The file a --scene-file run plays; the reload key replaces it with the file read afresh.
    (string Path, SceneDefinition Definition)? fileScene;
    Task<ContentLibrary>? loading;

    public GameContent(LaunchEnvironment environment) => this.environment = environment;

    /// <summary>
    /// Starts reading and compiling the content folder on another thread; whatever needs the content
    /// next waits for it and builds the checking copies of its templates on its own thread, since no
    /// component may be made anywhere else. So the content is the same as read in line.
    /// </summary>
    /// <returns>the loading, done when the content is read (none when there is nothing to read)</returns>
    public Task StartLoading()
    {
        if (environment.Scenes == null && scenes == null && loading == null)
            loading = Task.Run(() => Guard(() => ContentLibrary.Read(environment.ContentRoot, OpenRegistry())));
        return loading ?? Task.CompletedTask;
    }

    /// <summary>The numbered scenes: those built in code if the environment has them, else the content folder.</summary>
    public ISceneSource LoadScenes() => environment.Scenes ?? Scenes();

    /// <summary>Every problem in the content folder, or in the one scene file; empty when all is well.</summary>
    public IReadOnlyList<string> Validate(string? sceneFile)
    {
        if (sceneFile == null) return Guard(() => ContentLibrary.Check(environment.ContentRoot, Registry()));
        RequireFile("--scene-file", sceneFile);
        try
        {
            Scenes().Library.LoadSceneFile(sceneFile);
            return [];
        }
        catch (LaunchException e)
        {
            return [e.Message];
        }
        catch (ContentException e)
        {
            return [.. e.All.Select(p => p.Message)];
        }
    }

    /// <summary>Loads the start scene of a run: the --scene-file, or scene N (0 without --scene).</summary>
    public void LoadStartScene(GameEngine engine, ISceneSource scenes, LaunchOptions options)
    {
        if (options.SceneFile != null)
        {
            RequireFile("--scene-file", options.SceneFile);
            var definition = Guard(() => Scenes().Library.LoadSceneFile(options.SceneFile));
            fileScene = (options.SceneFile, definition);
            // Restarts replay this, so after a reload they play the file as it now is.
            Guard(() => engine.LoadSceneNow(definition.Name, s => fileScene.Value.Definition.Populate(s)));
            return;
        }
        int index = options.Scene ?? 0;
        if (!scenes.HasScene(index))
            throw new LaunchException($"--scene: there is no scene {index} in {environment.ContentRoot}");
        // As the level select's play entry does: the door then leads on to the next level.
        if (index >= 1) engine.Settings.SetInt(SettingsKeys.Level, index);
        Guard(() => engine.LoadSceneNow(index));
    }

    /// <summary>
    /// Reads the scene being played afresh from the files its author edits (templates included)
    /// and restarts it, or, when the files have a problem, keeps the running scene and says why.
    /// </summary>
    public ReloadOutcome ReloadCurrent(GameEngine engine)
    {
        if (environment.Scenes != null) return new ReloadOutcome(false, ["this run's scenes are built in code; nothing to reload"]);
        int index = engine.Scene.Index;
        string? path = index >= 0 ? null : fileScene?.Path;
        try
        {
            var fresh = ContentLibrary.Open(environment.EditedContentRoot, Registry());
            path ??= fresh.SceneFileOf(index);
            if (path == null) return new ReloadOutcome(false, [$"scene {index} has no file in {fresh.ContentRoot}"]);
            var definition = index >= 0 ? fresh.GetScene(index) : fresh.LoadSceneFile(path);
            if (index >= 0) Scenes().Swap(fresh);
            else fileScene = (path, definition);
            engine.ReloadCurrentScene();
            return new ReloadOutcome(true, [$"reloaded {definition.Name} from {path}"]);
        }
        catch (ContentException e)
        {
            return new ReloadOutcome(false, ["not reloaded; the last good version plays on:", e.Message]);
        }
    }

    /// <summary>
    /// The level editor's opener, or null when the content holds no editor (a test's own content).
    /// </summary>
    public EditorOpener? Editor(string defaultFile)
    {
        if (environment.Scenes != null || !Directory.Exists(environment.ContentRoot)) return null;
        var library = Scenes().Library;
        string newLevel = Path.Combine(environment.ContentRoot, EditorNewLevelFile);
        if (!library.TryGetTemplate(EditorTemplate, out var editor) || editor == null || !File.Exists(newLevel)) return null;
        return new EditorOpener(library, editor, File.ReadAllText(newLevel), defaultFile);
    }

    /// <summary>Opens the start scene of --editor: the editor over the level file; leaving it ends the run.</summary>
    public void LoadEditor(GameEngine engine, EditorOpener? opener, LaunchOptions options)
    {
        if (opener == null) throw new LaunchException($"--editor: the content in {environment.ContentRoot} holds no level editor");
        EditorSession session;
        try
        {
            session = opener.Open(options.EditorFile, static e => e.Quit());
        }
        catch (EditorFileException e)
        {
            throw new LaunchException($"--editor: {e.Message}");
        }
        if (session.OpenProblem() is { } problem) throw new LaunchException(problem);
        Guard(() => engine.LoadSceneNow(session.SceneName, session.PopulateEditing));
    }

    const string EditorTemplate = "LevelEditor";
    const string EditorNewLevelFile = "Tools/new-level.json";

    // Opened leniently: a broken template refuses only the scenes that use it, not every start.
    ReloadableScenes Scenes() => scenes ??= new ReloadableScenes(Guard(() =>
        WaitForLoading()?.Checked() ?? ContentLibrary.Open(environment.ContentRoot, OpenRegistry())));

    // A refusal met on the loading thread is thrown here, as it would have been in line.
    ContentLibrary? WaitForLoading()
    {
        var started = loading;
        if (started == null) return null;
        loading = null;
        return started.GetAwaiter().GetResult();
    }

    ComponentRegistry Registry()
    {
        // The loading thread may still be building it.
        if (loading != null) Scenes();
        return OpenRegistry();
    }

    ComponentRegistry OpenRegistry()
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
