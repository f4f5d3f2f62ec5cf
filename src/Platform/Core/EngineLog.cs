namespace Driftling.Platform;

/// <summary>
/// The engine's log. Every line carries the number of the frame it was written in. Debug lines are
/// dropped unless the log was made at <see cref="LogLevel.Debug"/>.
/// </summary>
public sealed class EngineLog
{
    readonly TextWriter writer;
    readonly Func<int> frame;
    readonly List<string>? memory;

    /// <param name="writer">where lines go (stderr, a file, or nowhere)</param>
    /// <param name="frame">the current frame number</param>
    /// <param name="keepInMemory">also keep the lines, for tests and tools that read them back</param>
    /// <param name="level">whether debug lines are written</param>
    public EngineLog(TextWriter writer, Func<int> frame, bool keepInMemory = false, LogLevel level = LogLevel.Info)
    {
        this.writer = writer;
        this.frame = frame;
        memory = keepInMemory ? new List<string>() : null;
        IsDebugEnabled = level == LogLevel.Debug;
    }

    /// <summary>Whether <see cref="Debug"/> writes; test it before building an expensive line.</summary>
    public bool IsDebugEnabled { get; }

    /// <summary>Lines written so far, without the frame prefix; empty unless kept in memory.</summary>
    public IReadOnlyList<string> Lines => memory ?? (IReadOnlyList<string>)Array.Empty<string>();

    public void Write(string line)
    {
        memory?.Add(line);
        writer.WriteLine($"[frame {frame()}] {line}");
        writer.Flush();
    }

    /// <summary>A line for developers only: written at the debug level, otherwise dropped at once.</summary>
    public void Debug(string line)
    {
        if (IsDebugEnabled) Write(line);
    }
}
