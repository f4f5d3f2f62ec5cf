using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Platform.Desktop;

/// <summary>How <see cref="DesktopHost"/> opens its window and when it stops.</summary>
public sealed class DesktopOptions
{
    public int WindowWidth { get; init; } = 1280;

    public int WindowHeight { get; init; } = 720;

    public string Title { get; init; } = "Driftling";

    public bool Fullscreen { get; init; }

    /// <summary>Stop after this many simulated frames; null runs until the window closes.</summary>
    public int? MaxFrames { get; init; }

    /// <summary>A PNG of the last frame shown, written at exit; null writes none.</summary>
    public string? ScreenshotPath { get; init; }

    /// <summary>Lets F12 save numbered screenshots into the working folder.</summary>
    public bool ScreenshotKey { get; init; }

    /// <summary>Looks laid under every scene's own; none when null, so only the scene's looks (and the plain fallback) draw.</summary>
    public LookLibrary? Looks { get; init; }

    /// <summary>
    /// Wraps the live device input before the engine reads it (a recorder). Ignored when the
    /// engine already has an input source (a replay).
    /// </summary>
    public Func<IInputSource, IInputSource>? WrapInput { get; init; }

    /// <summary>Draws as fast as the display allows instead of at 60 per second (drawing benchmarks).</summary>
    public bool UnlimitedFrameRate { get; init; }

    /// <summary>The frame pacer the host runs by; a fresh one when null.</summary>
    public FramePacer? Pacer { get; init; }
    /// <summary>Told the name of each step of opening the window as it is reached (start-up timing).</summary>
    public Action<string>? StartStep { get; init; }

    /// <summary>Called after each frame is shown, with the simulated frames run before it.</summary>
    public Action<int>? FramePresented { get; init; }

    /// <summary>Where the host's own notes go (no audio device, screenshot saved); stderr when null.</summary>
    public TextWriter? Log { get; init; }

    /// <summary>Where the one-line reason goes when no window can be opened; the log when unset.</summary>
    public Action<string>? Refuse { get; init; }

    /// <summary>
    /// Called when F5 is tapped: re-reads the scene being played from its file and restarts it,
    /// returning what to show. No reload key when null.
    /// </summary>
    public Func<ScreenNotice>? ReloadScene { get; init; }

    /// <summary>Told after every simulated frame (the shell's own bookkeeping: a run's time and deaths).</summary>
    public Action<GameEngine>? FrameRun { get; init; }

    /// <summary>The live bindings table (the player's own controls); the defaults when null.</summary>
    public InputBindings? Bindings { get; init; }

    /// <summary>Which audio sources are the music, for the music volume step; none when null.</summary>
    public Func<Audio.AudioSource, bool>? IsMusic { get; init; }

    /// <summary>Where the character is, for how near an impact was; impacts count in full when null or when it returns null.</summary>
    public Func<Scene, System.Numerics.Vector2?>? Focus { get; init; }

    /// <summary>A card to draw over the game this frame, or null for none.</summary>
    public Func<Scene, ShellCard?>? Card { get; init; }

    /// <summary>A recorded pose to draw over the scene's world this frame (a best run's ghost), or null for none.</summary>
    public Func<Scene, ShownPose?>? Pose { get; init; }

    /// <summary>
    /// Another engine to show instead of the one run (a best run being watched), or null. The host
    /// still runs the given engine; whoever hands this out runs the other.
    /// </summary>
    public Func<GameEngine?>? Shown { get; init; }
}
