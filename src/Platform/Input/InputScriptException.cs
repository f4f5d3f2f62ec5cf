namespace Driftling.Platform.Input;

/// <summary>A bad input script; the message is one line, <c>FILE:LINE: reason</c>.</summary>
public sealed class InputScriptException : Exception
{
    public InputScriptException(string fileName, int line, string reason)
        : base(line > 0 ? $"{fileName}:{line}: {reason}" : $"{fileName}: {reason}")
    {
        FileName = fileName;
        Line = line;
        Reason = reason;
    }

    public string FileName { get; }

    /// <summary>The 1-based line at fault; 0 when the file as a whole is (it cannot be read).</summary>
    public int Line { get; }

    public string Reason { get; }
}
