using Driftling.Platform.Content;

namespace Driftling.Platform.Tests.Content;

/// <summary>A content folder written by a test, removed afterwards.</summary>
sealed class ContentFolder : IDisposable
{
    public static readonly ComponentRegistry Registry = ComponentRegistry.FromTypes(
        typeof(ProbeMover), typeof(ProbeRoute), typeof(ProbeShooter), typeof(ProbeLooks), typeof(ProbeMarker));

    public ContentFolder() => Directory.CreateDirectory(Root);

    public string Root { get; } = Path.Combine(Path.GetTempPath(), "driftling-content-" + Guid.NewGuid().ToString("N"));

    /// <summary>Writes a file at a path relative to the root; returns its full path.</summary>
    public string Write(string relativePath, string text)
    {
        string path = Path.Combine(Root, relativePath);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        File.WriteAllText(path, text);
        return path;
    }

    /// <summary>A message with this folder's root replaced by "ROOT", so tables can spell it out.</summary>
    public string Relative(string message) => message.Replace(Root + Path.DirectorySeparatorChar, "ROOT/");

    public void Dispose()
    {
        if (Directory.Exists(Root)) Directory.Delete(Root, recursive: true);
    }
}
