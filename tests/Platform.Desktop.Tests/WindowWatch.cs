using Driftling.Platform.Settings;

namespace Driftling.Platform.Desktop.Tests;

/// <summary>What a test hands a window run and reads back: the settings it starts with, its pacer and hooks for each frame.</summary>
public sealed class WindowWatch
{
    public ISettingsStore Settings { get; init; } = new MemorySettingsStore();

    public FramePacer Pacer { get; private set; } = new();

    /// <summary>After every simulated frame.</summary>
    public Action<GameEngine>? FrameRun { get; init; }

    /// <summary>After every frame shown: the picture on screen is that frame's.</summary>
    public Action<GameEngine>? Presented { get; init; }

    /// <summary>Called before each attempt, so a refused window leaves nothing behind.</summary>
    public Action? Restarted { get; init; }

    internal void Restart()
    {
        Pacer = new FramePacer();
        Restarted?.Invoke();
    }
}
