/*
 * Keeps the records in memory, keyed by level number, and mirrors them to disk. The constructor
 * loads the file once through Parse; from then on For answers from memory alone. Record merges a
 * finished run into its level's entry and has the whole set written again only when that entry
 * changed.
 */
using System.Globalization;
using System.Text.Json;
using Driftling.Platform.Settings;

namespace Driftling.Game.Runs;

/// <summary>
/// Each level's best time and fewest deaths in <c>records.json</c> beside the settings: a JSON
/// object from level number to <c>{"bestFrames": n, "fewestDeaths": n}</c>, under the saved-file rules.
/// </summary>
public sealed class LevelRecordsFile
{
    public const string FileName = "records.json";

    const string BestFramesKey = "bestFrames";
    const string FewestDeathsKey = "fewestDeaths";

    readonly SortedDictionary<int, LevelRecord> records = new();
    readonly SavedJsonFile file;

    public LevelRecordsFile(string folder, Action<string> report)
    {
        file = new SavedJsonFile(Path.Combine(folder, FileName), "level records", "no level records", report);
        // Parse adds entries as it goes, so a refusal partway would otherwise leave the earlier
        // levels' records behind.
        if (!file.Load(Parse)) records.Clear();
    }

    public LevelRecord? For(int level) => records.TryGetValue(level, out var r) ? r : null;

    /// <summary>Keeps the better time and the fewer deaths of the old record and this run; true when either improved.</summary>
    public bool Record(int level, int frames, int deaths)
    {
        var old = For(level);
        // Each figure is taken on its own: an old 3600 frames and 2 deaths with a run of 3500 and
        // 5 gives 3500 and 2.
        var best = old is { } o ? new LevelRecord(Math.Min(o.BestFrames, frames), Math.Min(o.FewestDeaths, deaths)) : new LevelRecord(frames, deaths);
        // Compares by value; a level without a record has a null old, which never equals best, so
        // its first run is saved.
        if (old == best) return false;
        records[level] = best;
        file.Save(Write);
        return true;
    }

    /// <summary>
    /// Returns null when the text is accepted, otherwise the reason it is refused; one bad entry
    /// refuses the whole text.
    /// </summary>
    string? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var level in doc.RootElement.EnumerateObject())
            {
                // NumberStyles.None admits digits only, so "-1" and " 3" fail to parse, while "0"
                // parses and fails the range check.
                if (!int.TryParse(level.Name, NumberStyles.None, CultureInfo.InvariantCulture, out int number) || number < 1)
                    return $"\"{level.Name}\" is not a level number";
                if (level.Value.ValueKind != JsonValueKind.Object
                    || Count(level.Value, BestFramesKey) is not int frames || Count(level.Value, FewestDeathsKey) is not int deaths)
                    return $"\"{level.Name}\" needs whole numbers \"{BestFramesKey}\" and \"{FewestDeathsKey}\"";
                records[number] = new LevelRecord(frames, deaths);
            }
            return null;
        }
        catch (JsonException e)
        {
            return SavedJsonFile.Describe(e);
        }
    }

    /// <summary>
    /// Null when the key is missing or its value is not a number, has a fraction, is negative or
    /// overflows an int; zero passes. TryGetProperty throws on anything but an object, so the
    /// caller checks the kind first.
    /// </summary>
    static int? Count(JsonElement o, string key) =>
        o.TryGetProperty(key, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int n) && n >= 0 ? n : null;

    void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        // The sorted dictionary yields levels in ascending number, so 2 is written before 10.
        foreach (var (level, record) in records)
        {
            writer.WriteStartObject(level.ToString(CultureInfo.InvariantCulture));
            writer.WriteNumber(BestFramesKey, record.BestFrames);
            writer.WriteNumber(FewestDeathsKey, record.FewestDeaths);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}
