namespace Driftling;

/// <summary>What the command line asked for, checked and with defaults filled in.</summary>
internal sealed record LaunchOptions
{
    public const float DefaultFrameTime = 1f / 60f;

    /// <summary>Scene number to start at; null with <see cref="SceneFile"/>, 0 when neither is given.</summary>
    public int? Scene { get; init; }

    public string? SceneFile { get; init; }

    public bool Headless { get; init; }

    /// <summary>Frames to run; null lets the run decide (the window until closed, headless see <see cref="HeadlessRunner"/>).</summary>
    public int? Frames { get; init; }

    public float FrameTime { get; init; } = DefaultFrameTime;

    public int Seed { get; init; }

    /// <summary>Folder of settings.json; null means the per-user folder.</summary>
    public string? SettingsFolder { get; init; }

    public string? InputFile { get; init; }

    public string? RecordFile { get; init; }

    public string? ReplayFile { get; init; }

    public string? DumpFile { get; init; }

    public string? ScreenshotFile { get; init; }

    /// <summary>Where the engine debug log goes; null means stderr.</summary>
    public string? LogFile { get; init; }

    /// <summary>Debug adds the components' debug lines to the log.</summary>
    public Platform.LogLevel LogLevel { get; init; } = Platform.LogLevel.Info;

    public bool Validate { get; init; }

    /// <summary>Open the level editor (--editor), on <see cref="EditorFile"/> or the default new-level file.</summary>
    public bool Editor { get; init; }

    public string? EditorFile { get; init; }

    public bool Help { get; init; }

    /// <summary>The script that drives input: the one given with --input or the one replayed.</summary>
    public string? ScriptFile => InputFile ?? ReplayFile;
}
