using System.Text.Json;
using Driftling.Platform.Files;

namespace Driftling.Platform.Settings;

/// <summary>
/// The settings store kept in <c>settings.json</c> (a JSON object of integers). Reads come from
/// memory; every write goes to disk at once, atomically (temporary file, flush, rename). A corrupt
/// file (or one larger than any settings file) is moved aside to <c>settings.json.bad</c> and the
/// store starts empty. A folder that cannot be written is reported once; the values stay in memory
/// for the rest of the run. A file that cannot be read, or a path that is a FIFO, a device or a
/// folder, is left as it is and never written over: this run keeps its settings in memory. A
/// symbolic link keeps pointing where it did: writes go to the file it names. A temporary file
/// left by an interrupted save is removed.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Real settings files hold a handful of keys; anything this large is not one.</summary>
    public const long MaxFileBytes = 1024 * 1024;

    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    readonly Action<string> report;
    bool writeFailureReported;
    bool keepOffDisk;
    string target = "";

    public FileSettingsStore(string folder, Action<string> report)
    {
        Folder = folder;
        this.report = report;
        Load();
    }

    public string Folder { get; }

    public string FilePath => System.IO.Path.Combine(Folder, FileName);

    /// <summary>The per-user folder: $XDG_CONFIG_HOME/driftling, ~/.config/driftling, or the platform's own.</summary>
    public static string DefaultFolder()
    {
        string? xdg = Environment.GetEnvironmentVariable("XDG_CONFIG_HOME");
        if (!string.IsNullOrEmpty(xdg) && System.IO.Path.IsPathRooted(xdg)) return System.IO.Path.Combine(xdg, "driftling");
        if (OperatingSystem.IsLinux())
        {
            string home = Environment.GetFolderPath(Environment.SpecialFolder.UserProfile);
            return System.IO.Path.Combine(home, ".config", "driftling");
        }
        return System.IO.Path.Combine(Environment.GetFolderPath(Environment.SpecialFolder.ApplicationData), "Driftling");
    }

    public int GetInt(string key) => values.TryGetValue(key, out int v) ? v : 0;

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> Snapshot() => new SortedDictionary<string, int>(values, StringComparer.Ordinal);

    public void SetInt(string key, int value)
    {
        if (values.TryGetValue(key, out int old) && old == value && File.Exists(FilePath)) return;
        values[key] = value;
        Save();
    }

    void Load()
    {
        target = FileKinds.Resolve(FilePath);
        RemoveStaleTemporary();
        switch (FileKinds.Of(FilePath))
        {
            case FileKind.Missing:
                return;
            case FileKind.Regular:
                break;
            default:
                KeepOffDisk("is not a regular file");
                return;
        }
        string text;
        try
        {
            long size = new FileInfo(target).Length;
            if (size > MaxFileBytes)
            {
                MoveAside($"{size} bytes, larger than any settings file");
                return;
            }
            text = File.ReadAllText(target);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            KeepOffDisk($"cannot be read ({e.Message})");
            return;
        }
        string? problem = Parse(text, values);
        if (problem == null) return;
        values.Clear();
        MoveAside(problem);
    }

    // The file may still hold the player's progress: leave it alone and save nothing over it.
    void KeepOffDisk(string why)
    {
        keepOffDisk = true;
        report($"settings: {FilePath} {why}; left as it is, settings are kept in memory for this run");
    }

    void MoveAside(string problem)
    {
        string bad = FilePath + ".bad";
        try
        {
            File.Move(target, bad, overwrite: true);
            report($"settings: {FilePath} is corrupt ({problem}); moved it to {bad} and started with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            keepOffDisk = true;
            report($"settings: {FilePath} is corrupt ({problem}) and could not be moved aside ({e.Message}); settings are kept in memory for this run");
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
            report($"settings: removed {tmp} left by an interrupted save");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"settings: cannot remove {tmp} left by an interrupted save: {e.Message}");
        }
    }

    /// <summary>Fills <paramref name="into"/> from the file's text; returns what is wrong, or null.</summary>
    internal static string? Parse(string text, IDictionary<string, int> into)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var p in doc.RootElement.EnumerateObject())
            {
                if (p.Value.ValueKind != JsonValueKind.Number || !p.Value.TryGetInt32(out int v))
                    return $"\"{p.Name}\" is not a 32-bit integer";
                into[p.Name] = v;
            }
            return null;
        }
        catch (JsonException e)
        {
            return $"line {(e.LineNumber ?? 0) + 1}: {e.Message.Split('.')[0]}";
        }
        catch (InvalidOperationException)
        {
            // A key or value escape of half a UTF-16 pair: the parser takes it, reading it fails.
            return "a key holds half of a UTF-16 surrogate pair";
        }
    }

    void Save()
    {
        if (keepOffDisk) return;
        string tmp = target + ".tmp";
        try
        {
            Directory.CreateDirectory(System.IO.Path.GetDirectoryName(target) ?? Folder);
            if (FileKinds.Of(tmp) is not (FileKind.Missing or FileKind.Regular))
                throw new IOException($"{tmp} is not a regular file");
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (k, v) in values) writer.WriteNumber(k, v);
                writer.WriteEndObject();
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
            report($"settings: cannot write {FilePath}: {e.Message}; changes are kept for this run only");
        }
    }
}
