namespace Driftling.Platform;

/// <summary>
/// The engine's debug log. Every line carries the number of the frame it was written in.
/// </summary>
public sealed class EngineLog
{
    readonly TextWriter writer;
    readonly Func<int> frame;
    readonly List<string>? memory;

    /// <param name="writer">where lines go (stderr, a file, or nowhere)</param>
    /// <param name="frame">the current frame number</param>
    /// <param name="keepInMemory">also keep the lines, for tests and tools that read them back</param>
    public EngineLog(TextWriter writer, Func<int> frame, bool keepInMemory = false)
    {
        this.writer = writer;
        this.frame = frame;
        memory = keepInMemory ? new List<string>() : null;
    }

    /// <summary>Lines written so far, without the frame prefix; empty unless kept in memory.</summary>
    public IReadOnlyList<string> Lines => memory ?? (IReadOnlyList<string>)Array.Empty<string>();

    public void Write(string line)
    {
        memory?.Add(line);
        writer.WriteLine($"[frame {frame()}] {line}");
        writer.Flush();
    }
}
