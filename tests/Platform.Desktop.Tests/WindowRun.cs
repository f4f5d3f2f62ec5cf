using System.Numerics;
using Driftling.Platform.Rendering;
using Raylib_cs;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>Shows a scene built in code in a real window for a few frames and keeps the last frame as a picture.</summary>
public sealed class WindowRun : IDisposable
{
    WindowRun(GameEngine engine, string shot)
    {
        Engine = engine;
        Screenshot = shot;
    }

    public GameEngine Engine { get; }

    public string Screenshot { get; }

    /// <param name="watch">what the run hands the test: the settings, the pacer and the hooks of each frame</param>
    public static WindowRun Show(Action<Scene> build, int frames, LookLibrary? looks = null, WindowWatch? watch = null)
    {
        WindowTestDisplay.Require();
        string shot = Path.Combine(Path.GetTempPath(), $"driftling-window-{Environment.ProcessId}-{Guid.NewGuid():N}.png");
        var log = new StringWriter();
        GameEngine engine;
        int exit;
        int attempt = 0;
        do
        {
            // A virtual display shared by parallel test runs can refuse one window now and then.
            watch?.Restart();
            var run = engine = new GameEngine(new EngineOptions { Settings = watch?.Settings });
            engine.LoadSceneNow("window test", build);
            exit = DesktopHost.Run(engine, new DesktopOptions
            {
                MaxFrames = frames, ScreenshotPath = shot, Log = log, Looks = looks, Pacer = watch?.Pacer,
                FrameRun = watch?.FrameRun, FramePresented = watch == null ? null : _ => watch.Presented?.Invoke(run),
            });
        }
        while (exit != DesktopHost.ExitNormal && ++attempt < 2);
        Assert.True(exit == DesktopHost.ExitNormal, $"the window did not run: {log}");
        Assert.True(File.Exists(shot), "the screenshot was not written");
        return new WindowRun(engine, shot);
    }

    /// <summary>Reads the screenshot's pixels; the callback gets the image while it is loaded.</summary>
    public T Inspect<T>(Func<Image, T> read)
    {
        var image = Raylib.LoadImage(Screenshot);
        try
        {
            return read(image);
        }
        finally
        {
            Raylib.UnloadImage(image);
        }
    }

    /// <summary>An object named after its look, drawn with it at a size in world units.</summary>
    public static SpriteRenderer Sprite(Scene s, string look, Vector3 position, Vector2 size)
    {
        var o = s.CreateObject(look);
        o.Transform.Position = position;
        var sprite = o.AddComponent<SpriteRenderer>();
        sprite.look = look;
        sprite.size = size;
        return sprite;
    }

    public void Dispose() => File.Delete(Screenshot);
}
