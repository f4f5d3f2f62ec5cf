using System.Text.Json;

namespace Driftling.Platform.Settings;

/// <summary>
/// One file the game saves (settings, leaderboard, achievements), with the rules they share: a
/// write goes to a temporary file, is flushed and renamed over the old one; a corrupt file is
/// moved aside to <c>NAME.bad</c>, reported once, and the game goes on with empty values; a folder
/// that cannot be written is reported once and the values live on in memory.
/// </summary>
public sealed class SavedJsonFile
{
    readonly string label;
    readonly string empty;
    readonly Action<string> report;
    bool writeFailureReported;

    /// <param name="label">what the file holds, at the start of each report ("settings")</param>
    /// <param name="empty">what the game starts with when it cannot use the file ("empty settings")</param>
    public SavedJsonFile(string path, string label, string empty, Action<string> report)
    {
        Path = path;
        this.label = label;
        this.empty = empty;
        this.report = report;
    }

    public string Path { get; }

    public bool Exists => File.Exists(Path);

    /// <summary>
    /// Reads the file into the caller's values with <paramref name="parse"/>, which returns what is
    /// wrong or null. Returns false when the values must stay empty (no file, unreadable, corrupt).
    /// </summary>
    public bool Load(Func<string, string?> parse)
    {
        if (!File.Exists(Path)) return false;
        string text;
        try
        {
            text = File.ReadAllText(Path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"{label}: cannot read {Path}: {e.Message}; starting with {empty}");
            return false;
        }
        string? problem = parse(text);
        if (problem == null) return true;
        string bad = Path + ".bad";
        try
        {
            File.Move(Path, bad, overwrite: true);
            report($"{label}: {Path} is corrupt ({problem}); moved it to {bad} and started with {empty}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"{label}: {Path} is corrupt ({problem}) and could not be moved aside ({e.Message}); starting with {empty}");
        }
        return false;
    }

    /// <summary>What a JSON parse error says, with its line.</summary>
    public static string Describe(JsonException e) => $"line {(e.LineNumber ?? 0) + 1}: {e.Message.Split('.')[0]}";

    /// <summary>Writes the whole file anew, atomically.</summary>
    public void Save(Action<Utf8JsonWriter> write)
    {
        string tmp = Path + ".tmp";
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(Path);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                write(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, Path, overwrite: true);
            writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            report($"{label}: cannot write {Path}: {e.Message}; changes are kept for this run only");
        }
    }
}
