namespace Driftling.Platform.Desktop.Tests;

/// <summary>Tests that open a window, or change the display they would use, run one at a time.</summary>
public static class WindowTests
{
    public const string Collection = "window";

    /// <summary>Runs a scene in a window; a second try when the first window is refused.</summary>
    public static (GameEngine Engine, int Exit, string Log) Run(Action<Scene> build, int frames, string screenshot)
    {
        var log = new StringWriter();
        GameEngine engine;
        int exit;
        int attempt = 0;
        do
        {
            // A virtual display shared by parallel test runs can refuse one window now and then.
            engine = new GameEngine(new EngineOptions());
            engine.LoadSceneNow("window test", build);
            exit = DesktopHost.Run(engine, new DesktopOptions { MaxFrames = frames, ScreenshotPath = screenshot, Log = log });
        }
        while (exit != DesktopHost.ExitNormal && ++attempt < 2);
        return (engine, exit, log.ToString());
    }
}
