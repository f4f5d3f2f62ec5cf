/*
 * Keeps achievement percentages in memory, keyed by achievement id and then by profile, and
 * mirrors them to a JSON file. The constructor fills the table by handing Parse to the
 * SavedJsonFile, and Record changes it and saves at once through Write, so no separate save call
 * is needed. Progress only reads. Parse and Write must agree on the same layout and keys, because
 * what one run writes the next one loads.
 */
using System.Globalization;
using System.Text.Json;
using Driftling.Platform.Settings;

namespace Driftling.Platform.Services;

/// <summary>
/// Local achievement progress in <c>achievements.json</c>: for each achievement id and profile the
/// progress in percent and, once it reached 100, when it was unlocked. Progress never goes down.
/// </summary>
public sealed class AchievementsFile
{
    public const string FileName = "achievements.json";

    const string ProgressKey = "progress";
    const string UnlockedKey = "unlocked";

    /// <summary>
    /// Ordinal comparison makes ids and profiles case-sensitive and gives the saved file the same
    /// order under every culture.
    /// </summary>
    readonly SortedDictionary<string, SortedDictionary<string, AchievementProgress>> achievements = new(StringComparer.Ordinal);
    readonly SavedJsonFile file;

    public AchievementsFile(string folder, Action<string> report)
    {
        file = new SavedJsonFile(Path.Combine(folder, FileName), "achievements", "no achievements", report);
        // Parse adds achievements as it goes, so an error in a later one leaves the earlier ones
        // in the table; clearing keeps a failed load from being half applied.
        if (!file.Load(Parse)) achievements.Clear();
    }

    public string FilePath => file.Path;

    /// <summary>
    /// Raises the profile's progress to <paramref name="percent"/> (0..100; anything else is refused),
    /// never lowering it; the unlock time is taken once, when 100 is first reached.
    /// </summary>
    public bool Record(string achievementId, string profile, double percent, Func<DateTimeOffset> now)
    {
        // NaN and the infinities are turned away here because NaN would pass through the clamp and
        // make the comparison with the old value meaningless.
        if (!double.IsFinite(percent)) return false;
        // Finite values outside the range are clamped: 130 counts as 100, and -5 becomes 0, which
        // can't beat any stored progress.
        percent = Math.Clamp(percent, 0.0, 100.0);
        if (!achievements.TryGetValue(achievementId, out var byProfile)) achievements[achievementId] = byProfile = new(StringComparer.Ordinal);
        var old = byProfile.TryGetValue(profile, out var p) ? p : new AchievementProgress(0.0, null);
        // Equal progress counts as no change, so a repeated report neither saves nor returns true.
        if (percent <= old.Percent) return false;
        // Nothing above 100 gets this far, so a profile already at 100 has returned earlier and
        // its time stays. Going 40, 100, 100 calls now() only on the second report.
        byProfile[profile] = new AchievementProgress(percent, percent >= 100.0 ? now() : null);
        file.Save(Write);
        return true;
    }

    /// <summary>
    /// An unknown id or profile reads as 0 percent and locked, and asking adds nothing to the
    /// table.
    /// </summary>
    public AchievementProgress Progress(string achievementId, string profile) =>
        achievements.TryGetValue(achievementId, out var byProfile) && byProfile.TryGetValue(profile, out var p)
            ? p
            : new AchievementProgress(0.0, null);

    /// <summary>
    /// Returns null on success, otherwise a text saying what is wrong; the first bad entry ends the
    /// parse.
    /// </summary>
    string? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var achievement in doc.RootElement.EnumerateObject())
            {
                if (achievement.Value.ValueKind != JsonValueKind.Object) return $"\"{achievement.Name}\" is not an object of profiles";
                var byProfile = new SortedDictionary<string, AchievementProgress>(StringComparer.Ordinal);
                foreach (var entry in achievement.Value.EnumerateObject())
                {
                    string where = $"\"{achievement.Name}\".\"{entry.Name}\"";
                    // The order of these tests matters: TryGetProperty and GetDouble throw
                    // InvalidOperationException on the wrong kind of value, which the catch below
                    // doesn't handle.
                    if (entry.Value.ValueKind != JsonValueKind.Object
                        || !entry.Value.TryGetProperty(ProgressKey, out var progress)
                        || progress.ValueKind != JsonValueKind.Number
                        || !double.IsFinite(progress.GetDouble()) || progress.GetDouble() is < 0 or > 100)
                        return $"{where} has no \"{ProgressKey}\" between 0 and 100";
                    DateTimeOffset? unlocked = null;
                    // The time is optional, as Write leaves it out for progress that has none.
                    if (entry.Value.TryGetProperty(UnlockedKey, out var at))
                    {
                        if (at.ValueKind != JsonValueKind.String || !DateTimeOffset.TryParse(at.GetString(), CultureInfo.InvariantCulture, DateTimeStyles.RoundtripKind, out var time))
                            return $"{where}: \"{UnlockedKey}\" is not a time";
                        unlocked = time;
                    }
                    byProfile[entry.Name] = new AchievementProgress(progress.GetDouble(), unlocked);
                }
                // Assigned whole, so if an id occurs twice in the text the later object replaces
                // the earlier one.
                achievements[achievement.Name] = byProfile;
            }
            return null;
        }
        catch (JsonException e)
        {
            return SavedJsonFile.Describe(e);
        }
    }

    void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (id, byProfile) in achievements)
        {
            writer.WriteStartObject(id);
            foreach (var (profile, p) in byProfile)
            {
                writer.WriteStartObject(profile);
                writer.WriteNumber(ProgressKey, p.Percent);
                // Written in UTC in the round-trip format, which Parse reads back with
                // RoundtripKind and without losing fractions of a second.
                if (p.UnlockedAt is { } at) writer.WriteString(UnlockedKey, at.UtcDateTime.ToString("o", CultureInfo.InvariantCulture));
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}

/// <summary>How far a profile is with an achievement, in percent; unlocked at 100.</summary>
public readonly record struct AchievementProgress(double Percent, DateTimeOffset? UnlockedAt)
{
    public bool Unlocked => Percent >= 100.0;
}
