namespace Driftling.Platform.Content;

/// <summary>
/// A scene or template file that cannot be used. The message is one line:
/// <c>FILE: OBJECT/PATH: field: problem</c>, or <c>FILE:LINE: problem</c> for a JSON syntax error;
/// a newline or other control character in a name is escaped.
/// </summary>
public sealed class ContentException : Exception
{
    public ContentException(string file, string objectPath, string field, string problem)
        : base(Format(file, objectPath, field, problem))
    {
        File = file;
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
        All = [this];
    }

    public ContentException(string file, int line, string problem)
        : base(Diagnostics.OneLine.Of($"{file}:{line}: {problem}"))
    {
        File = file;
        Line = line;
        ObjectPath = "";
        Field = "";
        Problem = problem;
        All = [this];
    }

    /// <summary>
    /// Every problem found in the file, this one first; a check reports them all, one line each,
    /// while a load shows only the first.
    /// </summary>
    public IReadOnlyList<ContentException> All { get; private set; }

    internal ContentException WithAll(IReadOnlyList<ContentException> all)
    {
        All = all;
        return this;
    }

    public string File { get; }

    /// <summary>1-based line of a JSON syntax error; null for every other problem.</summary>
    public int? Line { get; }

    /// <summary>Names from the file's root object down, joined by '/'; empty for file-level problems.</summary>
    public string ObjectPath { get; }

    /// <summary>The key or component field at fault, e.g. "layer" or "MovePlatform.positions[1]".</summary>
    public string Field { get; }

    public string Problem { get; }

    static string Format(string file, string objectPath, string field, string problem)
    {
        var parts = new[] { file, objectPath, field, problem }.Where(p => p.Length > 0);
        return Diagnostics.OneLine.Of(string.Join(": ", parts));
    }
}
