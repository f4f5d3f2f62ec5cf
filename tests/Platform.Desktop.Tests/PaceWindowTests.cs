/*
 * Runs a camera-only scene in a window for eight frames with the pace setting stored as 60. The
 * settings reach the run through the engine, the pacer and the frame hook through the host
 * options. Afterwards the pacer tells how real time was stretched and the hook's list tells what
 * step the game saw.
 */
using System.Numerics;
using Driftling.Platform.Settings;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>The slower-pace assist in the window: real time feeds the frames more slowly, and every frame is still 1/60 s.</summary>
[Collection(WindowTestDisplay.Collection)]
public class PaceWindowTests
{
    [WindowFact]
    public void At_sixty_percent_the_window_waits_longer_between_frames_that_stay_a_sixtieth()
    {
        WindowTestDisplay.Require();
        var settings = new MemorySettingsStore();
        settings.SetInt(ShellSettingKeys.GamePace, 60);
        var steps = new List<float>();
        var pacer = new FramePacer();
        var options = new DesktopOptions { MaxFrames = 8, Log = TextWriter.Null, Pacer = pacer, FrameRun = e => steps.Add(e.Clock.FrameDeltaTime) };
        // A run that ends abnormally gets one more try with a new engine; the list is emptied
        // first, or steps from both runs would break the count of eight.
        if (DesktopHost.Run(Engine(settings), options) != DesktopHost.ExitNormal)
        {
            steps.Clear();
            Assert.Equal(DesktopHost.ExitNormal, DesktopHost.Run(Engine(settings), options));
        }

        Assert.Equal(0.6, pacer.Pace, 6);
        // At 60 percent a frame of 1/60 s takes 1/36 s of real time, about 0.0278 s.
        Assert.Equal(FramePacer.FrameSeconds / 0.6, pacer.RealSecondsPerFrame, 6);
        Assert.Equal(8, steps.Count);
        Assert.All(steps, dt => Assert.Equal(FramePacer.FrameSeconds, dt, 6));
    }

    static GameEngine Engine(MemorySettingsStore settings)
    {
        var engine = new GameEngine(new EngineOptions { Settings = settings });
        engine.LoadSceneNow("pace", s =>
        {
            var camera = s.CreateObject("Camera");
            camera.Transform.Position = new Vector3(0f, 0f, -10f);
            camera.AddComponent<Rendering.Camera>();
        });
        return engine;
    }
}
