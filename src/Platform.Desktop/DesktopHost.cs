using System.Diagnostics;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Settings;
using Driftling.Platform.Ui;
using Raylib_cs;

namespace Driftling.Platform.Desktop;

/// <summary>
/// Runs a game engine in a window: fixed 1/60 s simulation frames, each followed by drawing
/// the scene through its camera (shaken and flashed after impacts), sound on the audio device and
/// live keyboard, mouse and gamepad input. F11 or Alt+Enter toggle fullscreen, F3 the collider and
/// frame-rate view, F5 reloads the scene from its file where the launcher allows it; Escape is the game's.
/// </summary>
public sealed class DesktopHost
{
    public const int ExitNormal = 0;

    public const int ExitNoDisplay = 2;

    readonly GameEngine engine;
    readonly DesktopOptions options;
    readonly TextWriter log;
    readonly FramePacer pacer;
    readonly DebugOverlay overlay = new();
    readonly ColliderDebugView colliders = new();
    readonly ServicePainter services = new();
    readonly NoticePainter notices = new();
    readonly TouchPadPresence touchPads = new();
    readonly CardPainter cards = new();
    readonly ShellSettingsApplier shellSettings = new();
    readonly JoltPainter jolts = new();
    readonly Stopwatch shown = Stopwatch.StartNew();
    readonly LookLibrary gameLooks;
    Scene? looksScene;
    LookLibrary sceneLooks;

    DesktopHost(GameEngine engine, DesktopOptions options)
    {
        this.engine = engine;
        this.options = options;
        log = options.Log ?? Console.Error;
        gameLooks = options.Looks ?? new LookLibrary();
        pacer = options.Pacer ?? new FramePacer();
        sceneLooks = gameLooks;
    }

    /// <summary>
    /// Plays until the window closes or <see cref="DesktopOptions.MaxFrames"/> frames have run.
    /// Returns 0, or 2 with a one-line message when no display can be opened. Exceptions from
    /// game code pass through, after the window has closed.
    /// </summary>
    public static int Run(GameEngine engine, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(engine);
        return Run(() => engine, options);
    }

    /// <summary>
    /// As <see cref="Run(GameEngine, DesktopOptions)"/>, but asks for the engine only once the window
    /// is open, so whatever <paramref name="prepare"/> waits for (content read on another thread)
    /// is done while the window opens. An exception from it passes through after the window closes.
    /// </summary>
    public static int Run(Func<GameEngine> prepare, DesktopOptions options)
    {
        ArgumentNullException.ThrowIfNull(prepare);
        ArgumentNullException.ThrowIfNull(options);
        if (!DisplayProbe.IsDisplayUsable())
        {
            Refuse(options, DisplayProbe.NoDisplayMessage);
            return ExitNoDisplay;
        }
        options.StartStep?.Invoke("display");
        using var window = new GameWindow(options);
        if (!window.IsOpen)
        {
            Refuse(options, DisplayProbe.NoWindowMessage);
            return ExitNoDisplay;
        }
        options.StartStep?.Invoke("window");
        return new DesktopHost(prepare(), options).Loop(window);
    }

    static void Refuse(DesktopOptions options, string message) => (options.Refuse ?? (options.Log ?? Console.Error).WriteLine)(message);

    int Loop(GameWindow window)
    {
        using var audio = new RaylibAudioOutput(log);
        options.StartStep?.Invoke("audio");
        if (options.IsMusic != null) audio.IsMusic = options.IsMusic;
        var raylibDevice = new RaylibInputDevice { MapMouse = window.WindowToReference };
        var device = new WindowShortcutFilter(raylibDevice);
        var previousOutput = engine.Audio.Output;
        var previousSource = engine.Input.Source;
        engine.Audio.Output = audio;
        engine.Input.Source ??= LiveInput(device);
        Action<Scene> freeSounds = _ => audio.OnSceneChanged();
        engine.SceneLoaded += freeSounds;

        var painter = new LookPainter();
        var world = new WorldPainter(painter) { ClipRows = window.ClipViewRows };
        var poses = new PosePainter(painter);
        var ui = new UiPainter(painter);
        var clock = Stopwatch.StartNew();
        double last = 0;
        int framesRun = 0;
        raylibDevice.OnEventsGathered();
        try
        {
            bool closeHandedOver = false;
            while (!engine.QuitRequested && !Finished(framesRun))
            {
                // The close button stays pressed once pressed: with work at stake it is handed over once.
                if (window.CloseRequested && !closeHandedOver)
                {
                    if (!engine.KeepOpenOnClose) break;
                    engine.CloseAsked = true;
                    closeHandedOver = true;
                }
                double now = clock.Elapsed.TotalSeconds;
                // The assist pace stretches real time only: every simulated frame is still 1/60 s, so a
                // run recorded at any pace replays exactly.
                pacer.Pace = Pace();
                int frames = pacer.Advance(now - last);
                last = now;
                if (options.MaxFrames is int max) frames = Math.Min(frames, max - framesRun);
                for (int i = 0; i < frames; i++)
                {
                    engine.RunFrame(FramePacer.FrameSeconds);
                    touchPads.Observe(engine.Scene, engine.Input);
                    // The character is looked for only in a frame with something to shake or flash for.
                    jolts.Step(engine, engine.Impacts.ThisFrame.Count > 0 ? options.Focus?.Invoke(engine.Scene) : null);
                    options.FrameRun?.Invoke(engine);
                    framesRun++;
                }
                HandleWindowKeys(window, device);
                shellSettings.Apply(engine.Settings, window, audio);
                Draw(window, painter, world, poses, ui);
                options.FramePresented?.Invoke(frames);
                audio.Update();
                raylibDevice.OnEventsGathered();
            }
            if (options.ScreenshotPath != null) SaveScreenshot(window, options.ScreenshotPath);
        }
        finally
        {
            engine.SceneLoaded -= freeSounds;
            engine.Audio.Output = previousOutput;
            engine.Input.Source = previousSource;
        }
        return ExitNormal;
    }

    IInputSource LiveInput(IInputDevice device)
    {
        var live = new DeviceInputSource(device, options.Bindings ?? InputBindings.CreateDefault());
        return options.WrapInput?.Invoke(live) ?? live;
    }

    double Pace() => Math.Clamp(ShellSettingKeys.Percent(engine.Settings, ShellSettingKeys.GamePace), 25, 100) / 100.0;

    bool Finished(int framesRun) => options.MaxFrames is int max && framesRun >= max;

    void HandleWindowKeys(GameWindow window, WindowShortcutFilter device)
    {
        if (device.TakeFullscreenRequest() | Tapped(device, Key.F11))
        {
            window.ToggleFullscreen();
            ShellSettingsApplier.Remember(engine.Settings);
        }
        if (Tapped(device, Key.F3)) overlay.Visible = colliders.Visible = !overlay.Visible;
        if (options.ReloadScene != null && Tapped(device, Key.F5)) notices.Show(options.ReloadScene(), shown.Elapsed.TotalSeconds);
        if (!options.ScreenshotKey) ScreenCaptureKey.HoldDown();
    }

    // The device also sees taps that went down and up between two frames, which IsKeyPressed misses.
    static bool Tapped(IInputDevice device, Key key) =>
        device.KeyWentDown(key) || Raylib.IsKeyPressed(RaylibKeys.ToRaylib(key));

    void Draw(GameWindow window, LookPainter painter, WorldPainter world, PosePainter poses, UiPainter ui)
    {
        var viewport = window.BeginView(Rendering.Color.Black);
        painter.PixelScale = window.PixelScale;
        var scene = (options.Shown?.Invoke() ?? engine).Scene;
        var camera = Camera.Find(scene);
        var looks = LooksOf(scene);
        if (camera != null)
        {
            var view = jolts.Shaken(camera.View(viewport));
            if (options.Pose?.Invoke(scene) is { } pose) world.Paint(scene, view, camera.backgroundColor, looks, (pose.Beneath, () => poses.Paint(pose, view, looks)));
            else world.Paint(scene, view, camera.backgroundColor, looks);
            colliders.Paint(scene, view, window.PixelScale);
            jolts.PaintFlash(painter.Blend, viewport);
        }
        else
        {
            Raylib.ClearBackground(ShellPalette.Ink.ToRaylib());
        }
        ui.TouchPadsShown = touchPads.Shown;
        ui.Paint(scene, viewport, camera, looks);
        cards.Paint(options.Card?.Invoke(scene), viewport);
        services.Paint(engine, viewport);
        overlay.Paint(engine, window.PixelScale);
        notices.Paint(shown.Elapsed.TotalSeconds, window.PixelScale, Raylib.GetScreenWidth());
        window.Present();
    }

    // A scene's own looks are read once, when it first shows.
    LookLibrary LooksOf(Scene scene)
    {
        if (scene != looksScene)
        {
            looksScene = scene;
            sceneLooks = gameLooks.ForScene(scene);
        }
        return sceneLooks;
    }

    void SaveScreenshot(GameWindow window, string path)
    {
        if (window.SaveScreenshot(path)) log.WriteLine($"screenshot saved to {Path.GetFullPath(path)}");
        else log.WriteLine($"could not write the screenshot {Path.GetFullPath(path)}");
    }
}
