namespace Driftling.Platform.Content;

/// <summary>
/// A problem found while reading or compiling content, before the file it belongs to is known
/// (the reader and the compiler work on trees, not files). The file level turns it into a
/// <see cref="ContentException"/>.
/// </summary>
sealed class ContentError : Exception
{
    public ContentError(string objectPath, string field, string problem, string? file = null)
        : base(problem)
    {
        ObjectPath = objectPath;
        Field = field;
        Problem = problem;
        File = file;
    }

    public string ObjectPath { get; }

    public string Field { get; }

    public string Problem { get; }

    /// <summary>Set when the problem lies in another file than the one being loaded (a nested template).</summary>
    public string? File { get; }

    public ContentError InFile(string file) => File != null ? this : new ContentError(ObjectPath, Field, Problem, file);

    public ContentException ToException(string file) => new(File ?? file, ObjectPath, Field, Problem);
}
