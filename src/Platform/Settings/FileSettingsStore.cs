using System.Text.Json;

namespace Driftling.Platform.Settings;

/// <summary>
/// The settings store kept in <c>settings.json</c> (a JSON object of integers). Reads come from
/// memory; every write goes to disk at once, atomically (temporary file, flush, rename). A corrupt
/// file (or one larger than any settings file) is moved aside to <c>settings.json.bad</c> and the
/// store starts empty. A folder that cannot be written is reported once; the values stay in memory
/// for the rest of the run. A file that cannot be read, or a path that is a FIFO, a device or a
/// folder, is left as it is and never written over. A symbolic link keeps pointing where it did.
/// A temporary file left by an interrupted save is removed. (The rules live in <see cref="SavedJsonFile"/>.)
/// </summary>
public sealed class FileSettingsStore : ISettingsStore
{
    public const string FileName = "settings.json";

    /// <summary>Real settings files hold a handful of keys; anything this large is not one.</summary>
    public const long MaxFileBytes = SavedJsonFile.MaxFileBytes;

    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);
    readonly SavedJsonFile file;

    public FileSettingsStore(string folder, Action<string> report)
    {
        Folder = folder;
        file = new SavedJsonFile(FilePath, "settings", "empty settings", report);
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
        if (!file.Load(text => Parse(text, values))) values.Clear();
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
            return SavedJsonFile.Describe(e);
        }
    }

    void Save() => file.Save(writer =>
    {
        writer.WriteStartObject();
        foreach (var (k, v) in values) writer.WriteNumber(k, v);
        writer.WriteEndObject();
    });
}
