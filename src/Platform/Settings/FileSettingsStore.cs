using System.Text.Json;

namespace Driftling.Platform.Settings;

/// <summary>
/// The settings store kept in <c>settings.json</c> (a JSON object of integers). Reads come from
/// memory; every write goes to disk at once, atomically (temporary file, flush, rename). A corrupt
/// file is moved aside to <c>settings.json.bad</c> and the store starts empty. A folder that cannot
/// be written is reported once; the values stay in memory for the rest of the run.
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    readonly Action<string> report;
    bool writeFailureReported;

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
        if (!File.Exists(FilePath)) return;
        string text;
        try
        {
            text = File.ReadAllText(FilePath);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"settings: cannot read {FilePath}: {e.Message}; starting with empty settings");
            return;
        }
        string? problem = Parse(text, values);
        if (problem == null) return;
        values.Clear();
        string bad = FilePath + ".bad";
        try
        {
            File.Move(FilePath, bad, overwrite: true);
            report($"settings: {FilePath} is corrupt ({problem}); moved it to {bad} and started with empty settings");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            report($"settings: {FilePath} is corrupt ({problem}) and could not be moved aside ({e.Message}); starting with empty settings");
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
    }

    void Save()
    {
        string tmp = FilePath + ".tmp";
        try
        {
            Directory.CreateDirectory(Folder);
            using (var stream = new FileStream(tmp, FileMode.Create, FileAccess.Write, FileShare.None))
            using (var writer = new Utf8JsonWriter(stream, new JsonWriterOptions { Indented = true }))
            {
                writer.WriteStartObject();
                foreach (var (k, v) in values) writer.WriteNumber(k, v);
                writer.WriteEndObject();
                writer.Flush();
                stream.Flush(flushToDisk: true);
            }
            File.Move(tmp, FilePath, overwrite: true);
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
