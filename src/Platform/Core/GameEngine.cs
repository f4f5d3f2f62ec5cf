using Driftling.Platform.Audio;
using Driftling.Platform.Input;
using Driftling.Platform.Services;
using Driftling.Platform.Settings;

namespace Driftling.Platform;

/// <summary>
/// Runs the game one frame at a time, headless and deterministic. Each frame, in order:
///   1. input is sampled;
///   2. start-up of components not started yet;
///   3. physics steps of <see cref="FrameClock.FixedDeltaTime"/> for the scaled time accumulated
///      (each: every component's FixedUpdate, one world step, that step's contact callbacks);
///   4. Update of every live component;
///   5. timed routines whose wait ended;
///   6. LateUpdate (camera rigs);
///   7. the service point: the outside services' steps and callbacks (<see cref="ServiceCallbacks"/>);
///   8. deferred destructions, then a requested scene load (its objects start next frame).
/// A host draws after <see cref="RunFrame"/> returns.
/// </summary>
public sealed class GameEngine
{
    // Below this, leftover accumulator time is rounding, not a missing step.
    const double StepTolerance = 1e-9;

    readonly ISceneSource? scenes;
    double physicsAccumulator;
    Action? pendingLoad;
    // How the current scene was loaded, so it can be loaded again the same way.
    Action? reloadCurrent;
    RecordingVibrator? recorder;
    // Made once: passing the method itself would make a new delegate every frame.
    readonly Action<Component, Action<Component>> invoke;
    // Looked up by type, never iterated, so the order they were given in cannot matter.
    readonly Dictionary<Type, object> provided = new();

    public GameEngine(EngineOptions options)
    {
        scenes = options.Scenes;
        invoke = Invoke;
        Clock = new FrameClock();
        Log = new EngineLog(options.LogWriter ?? TextWriter.Null, () => Clock.FrameCount, options.KeepLog, options.LogLevel);
        Random = new GameRandom(options.Seed);
        Settings = options.Settings ?? new MemorySettingsStore();
        Input = new InputState { Source = options.InputSource };
        options.InputSource?.Attach(this);
        Audio = new AudioMixer();
        Vibration = new VibrationRequest(Settings, options.Vibrator ?? (() => recorder ??= new RecordingVibrator()));
        ServiceCallbacks = new ServiceCallbacks(() => Clock.FrameCount);
        Ads = options.Ads ?? new OfflineAdsSdk();
        GameServices = options.GameServices ?? new OfflineGameServices();
        ServiceIds = options.ServiceIds ?? new ServiceIds();
        (Ads as IEngineService)?.Attach(this);
        (GameServices as IEngineService)?.Attach(this);
        Scene = new Scene(this, -1, "empty");
        // Mouse positions become world points through the scene's camera, headless and windowed alike.
        Rendering.CameraScreenMapping.Attach(this);
    }

    public IAdsSdk Ads { get; }

    public IGameServices GameServices { get; }

    /// <summary>Where the services' results come back to the game, once a frame.</summary>
    public ServiceCallbacks ServiceCallbacks { get; }

    public ServiceIds ServiceIds { get; }

    public FrameClock Clock { get; }

    public EngineLog Log { get; }

    public GameRandom Random { get; }

    public ISettingsStore Settings { get; }

    public InputState Input { get; }

    public AudioMixer Audio { get; }

    public VibrationRequest Vibration { get; }

    /// <summary>This frame's blasts, slams and deaths, for a window's screen effects.</summary>
    public Rendering.ImpactLog Impacts { get; } = new();

    /// <summary>The vibrator used when the host gives none, once a vibration was asked for.</summary>
    public RecordingVibrator? RecordedVibrations => recorder;

    /// <summary>The scene being played.</summary>
    public Scene Scene { get; private set; }

    public bool IsLoadPending => pendingLoad != null;

    /// <summary>The game asked for the run to end (the editor left from the command line); the host stops after this frame.</summary>
    public bool QuitRequested { get; private set; }

    /// <summary>
    /// Set by the game while closing the window would lose work (unsaved edits): the host then
    /// hands the window's close button to the game as <see cref="CloseAsked"/> instead of closing.
    /// </summary>
    public bool KeepOpenOnClose { get; set; }

    /// <summary>The window's close button was pressed while <see cref="KeepOpenOnClose"/> held; the game answers it.</summary>
    public bool CloseAsked { get; set; }

    public void Quit() => QuitRequested = true;

    /// <summary>Hands a facility to the game's code by its type (the launcher gives the level editor its opener).</summary>
    public void Provide<T>(T facility) where T : class => provided[typeof(T)] = facility;

    /// <summary>The facility given with <see cref="Provide{T}"/>, or null.</summary>
    public T? Provided<T>() where T : class => provided.TryGetValue(typeof(T), out var f) ? (T)f : null;

    /// <summary>Raised after a scene has been loaded and filled, before its first frame.</summary>
    public event Action<Scene>? SceneLoaded;

    public bool HasScene(int index) => scenes?.HasScene(index) ?? false;

    /// <summary>
    /// Asks for scene <paramref name="index"/> at the end of this frame. A number with no scene
    /// gives a log line and the main menu instead.
    /// </summary>
    public void LoadScene(int index)
    {
        pendingLoad = () => LoadSceneNow(index);
    }

    /// <summary>Replaces the current scene at once (start-up of a run, tests).</summary>
    public Scene LoadSceneNow(int index)
    {
        int resolved = ResolveIndex(index);
        var scene = Replace(resolved, scenes?.NameOf(resolved) ?? $"scene {resolved}", s => scenes?.Populate(resolved, s));
        reloadCurrent = () => LoadSceneNow(resolved);
        return scene;
    }

    /// <summary>Replaces the current scene at once with one filled by <paramref name="populate"/> (a scene file, code).</summary>
    public Scene LoadSceneNow(string name, Action<Scene> populate, int index = -1)
    {
        var scene = Replace(index, name, populate);
        reloadCurrent = () => LoadSceneNow(name, populate, index);
        return scene;
    }

    /// <summary>Asks for a scene filled by code at the end of this frame.</summary>
    public void LoadScene(string name, Action<Scene> populate, int index = -1) =>
        pendingLoad = () => LoadSceneNow(name, populate, index);

    /// <summary>
    /// Asks for the scene being played to be loaded afresh at the end of this frame, from where it
    /// came: its number, or the file or code that filled it. The one way to restart a scene: after
    /// a death, and for every later way of trying again.
    /// </summary>
    public void ReloadCurrentScene()
    {
        if (reloadCurrent != null) pendingLoad = reloadCurrent;
    }

    /// <summary>Advances the game by one frame of <paramref name="realDeltaTime"/> real seconds.</summary>
    public void RunFrame(float realDeltaTime)
    {
        Clock.BeginFrame(realDeltaTime);
        Impacts.BeginFrame();
        Input.BeginFrame(Clock.FrameCount, Clock.UnscaledDeltaTime);
        var scene = Scene;

        scene.StartPending(invoke);
        RunPhysicsSteps(scene);
        ForEachLive(scene.Updaters, static c => c.Update());
        scene.Routines.ResumeDue();
        ForEachLive(scene.LateUpdaters, static c => c.LateUpdate());
        ServiceCallbacks.Run();

        scene.FlushDestroyed();
        if (pendingLoad != null)
        {
            var load = pendingLoad;
            pendingLoad = null;
            load();
        }
    }

    void RunPhysicsSteps(Scene scene)
    {
        float step = Clock.FixedDeltaTime;
        int maxSteps = Math.Max(1, (int)MathF.Ceiling(Clock.MaximumDeltaTime / step));
        physicsAccumulator += Clock.FrameDeltaTime;
        int steps = 0;
        while (physicsAccumulator + StepTolerance >= step && steps < maxSteps)
        {
            Clock.InPhysicsStep = true;
            try
            {
                ForEachLive(scene.FixedUpdaters, static c => c.FixedUpdate());
                scene.Physics.Step(step);
            }
            finally
            {
                Clock.InPhysicsStep = false;
            }
            physicsAccumulator -= step;
            steps++;
        }
        if (steps == maxSteps && physicsAccumulator > step) physicsAccumulator = 0;
        if (physicsAccumulator < 0) physicsAccumulator = 0;
    }

    // Only components that override the hook are listed; one created during the pass waits for the next.
    void ForEachLive(List<Component> list, Action<Component> hook)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            var c = list[i];
            if (c.Started && c.IsLive) Invoke(c, hook);
        }
    }

    /// <summary>Calls game code, tagging any exception with the object and component.</summary>
    internal void Invoke(Component c, Action<Component> hook)
    {
        try
        {
            hook(c);
        }
        catch (Exception e) when (e is not ComponentException)
        {
            throw new ComponentException(c, e);
        }
    }

    int ResolveIndex(int index)
    {
        if (scenes == null || scenes.HasScene(index) || index == 0) return index;
        Log.Write($"scene {index} does not exist; opening the main menu");
        return 0;
    }

    Scene Replace(int index, string name, Action<Scene> populate)
    {
        Scene.Unload();
        physicsAccumulator = 0;
        // A new scene always starts in play, even when the old one was left from the pause page.
        Clock.TimeScale = 1f;
        Input.MenuOpen = false;
        var scene = new Scene(this, index, name);
        Scene = scene;
        populate(scene);
        SceneLoaded?.Invoke(scene);
        return scene;
    }
}
