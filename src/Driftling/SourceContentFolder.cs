namespace Driftling;

/// <summary>
/// Where an author edits the content: run from a checkout (dotnet run), the game reads a copy of
/// the content beside its binary, but the files to reload are those under src/Game/Content.
/// </summary>
internal static class SourceContentFolder
{
    static readonly string[] InCheckout = ["src", "Game", "Content"];

    /// <summary>The checkout's content folder above <paramref name="start"/>, or null when not run from one.</summary>
    public static string? FindAbove(string start)
    {
        for (var dir = new DirectoryInfo(start); dir != null; dir = dir.Parent)
        {
            string candidate = Path.Combine([dir.FullName, .. InCheckout]);
            if (Directory.Exists(Path.Combine(candidate, "Scenes"))) return candidate;
        }
        return null;
    }
}
