using System.Text.Json;
using Driftling.Platform.Files;

namespace Driftling.Platform.Settings;

/// <summary>
/// One file the game saves (settings, leaderboard, achievements), with the rules they share: a
/// write goes to a temporary file, is flushed and renamed over the old one; a corrupt file (or one
/// larger than any real one) is moved aside to <c>NAME.bad</c>, reported once, and the game goes on
/// with empty values; a folder that cannot be written is reported once and the values live on in
/// memory. A file that cannot be read, or a path that is a FIFO, a device or a folder, is left as it
/// is and never written over: the run keeps its values in memory. A symbolic link keeps pointing
/// where it did: writes go to the file it names. A temporary file left by an interrupted save is
/// removed.
/// </summary>
public sealed class SavedJsonFile
{
    /// <summary>The game's saved files hold a handful of values; anything this large is not one of them.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    readonly string label;
    readonly string empty;
    readonly long maxBytes;
    readonly Action<string> report;
    bool writeFailureReported;
    bool keepOffDisk;
    string target;

    /// <param name="label">what the file holds, at the start of each report ("settings")</param>
    /// <param name="empty">what the game starts with when it cannot use the file ("empty settings")</param>
    /// <param name="maxBytes">the largest file taken as real; <see cref="MaxFileBytes"/> unless the file holds more than a handful of values</param>
    public SavedJsonFile(string path, string label, string empty, Action<string> report, long maxBytes = MaxFileBytes)
    {
        this.maxBytes = maxBytes;
        Path = path;
        target = path;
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
        target = FileKinds.Resolve(Path);
        RemoveStaleTemporary();
        switch (FileKinds.Of(Path))
        {
            case FileKind.Missing:
                return false;
            case FileKind.Regular:
                break;
            default:
                KeepOffDisk("is not a regular file");
                return false;
        }
        string text;
        try
        {
            long size = new FileInfo(target).Length;
            if (size > maxBytes)
            {
                MoveAside($"{size} bytes, larger than any {label} file");
                return false;
            }
            text = File.ReadAllText(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOffDisk($"cannot be read ({e.Message})");
            return false;
        }
        string? problem;
        try
        {
            problem = parse(text);
        }
        catch (InvalidOperationException)
        {
            // A key or value escape of half a UTF-16 pair: the parser takes it, reading it fails.
            problem = "a key holds half of a UTF-16 surrogate pair";
        }
        if (problem == null) return true;
        MoveAside(problem);
        return false;
    }

    /// <summary>What a JSON parse error says, with its line.</summary>
    public static string Describe(JsonException e) => $"line {(e.LineNumber ?? 0) + 1}: {e.Message.Split('.')[0]}";

    /// <summary>Writes the whole file anew, atomically.</summary>
    public void Save(Action<Utf8JsonWriter> write)
    {
        if (keepOffDisk) return;
        string tmp = target + ".tmp";
        try
        {
            string? folder = System.IO.Path.GetDirectoryName(target);
            if (!string.IsNullOrEmpty(folder)) Directory.CreateDirectory(folder);
            if (FileKinds.Of(tmp) is not (FileKind.Missing or FileKind.Regular))
                throw new IOException($"{tmp} is not a regular file");
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                write(writer);
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, target, overwrite: true);
            writeFailureReported = false;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            if (writeFailureReported) return;
            writeFailureReported = true;
            report($"{label}: cannot write {Path}: {e.Message}; changes are kept for this run only");
        }
    }

    // The file may still hold the player's progress: leave it alone and save nothing over it.
    void KeepOffDisk(string why)
    {
        keepOffDisk = true;
        report($"{label}: {Path} {why}; left as it is, kept in memory for this run");
    }

    void MoveAside(string problem)
    {
        string bad = Path + ".bad";
        try
        {
            File.Move(target, bad, overwrite: true);
            report($"{label}: {Path} is corrupt ({problem}); moved it to {bad} and started with {empty}");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOffDisk = true;
            report($"{label}: {Path} is corrupt ({problem}) and could not be moved aside ({e.Message}); {empty} kept in memory for this run");
        }
    }

    /// <summary>A save killed between writing and renaming leaves its temporary file; the real one is intact.</summary>
    void RemoveStaleTemporary()
    {
        string tmp = target + ".tmp";
        if (FileKinds.Of(tmp) != FileKind.Regular) return;
        try
        {
            File.Delete(tmp);
            report($"{label}: removed {tmp} left by an interrupted save");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"{label}: cannot remove {tmp} left by an interrupted save: {e.Message}");
        }
    }
}
