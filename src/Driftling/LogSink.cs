using Driftling.Platform.Files;

namespace Driftling;

/// <summary>
/// Where the engine debug log goes: the --log file, or stderr. Details the console must not see
/// (stack traces) are written only when the log is a file.
/// </summary>
internal sealed class LogSink : IDisposable
{
    readonly TextWriter? file;

    /// <param name="report">where a log file that stops taking writes is reported, in one line</param>
    public LogSink(string? path, TextWriter stderr, Action<string> report)
    {
        if (path == null)
        {
            Writer = stderr;
            return;
        }
        try
        {
            var stream = OutputFile.OpenInPlace(path);
            OutputFile.StartOver(stream);
            file = new FailSafeWriter(new StreamWriter(stream) { NewLine = "\n" }, $"--log: cannot write {path}", report);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or NotSupportedException or ArgumentException)
        {
            throw new LaunchException($"--log: cannot write {path}: {e.Message}");
        }
        Writer = file;
    }

    public TextWriter Writer { get; }

    public bool IsFile => file != null;

    public void WriteLine(string line)
    {
        Writer.WriteLine(line);
        Writer.Flush();
    }

    /// <summary>Writes to the log file only; nothing when the log is stderr.</summary>
    public void WriteDetail(string text)
    {
        if (file != null) WriteLine(text);
    }

    public void Dispose() => file?.Dispose();
}
