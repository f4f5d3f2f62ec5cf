/*
 * Holds the best scores in memory, by leaderboard id and then by profile, backed by a JSON file.
 * The constructor loads the table through Parse; Record updates it and saves through Write
 * straight away. Entries ranks one board from the table without touching the file.
 */
using System.Text.Json;
using Driftling.Platform.Settings;

namespace Driftling.Platform.Services;

/// <summary>
/// The local leaderboards in <c>leaderboard.json</c>: for each leaderboard id, the best score of
/// each profile (a JSON object of objects of integers).
/// </summary>
public sealed class LeaderboardFile
{
    public const string FileName = "leaderboard.json";

    /// <summary>
    /// Sorted by ordinal name, not by score; the ranking is worked out in Entries on each call.
    /// </summary>
    readonly SortedDictionary<string, SortedDictionary<string, long>> boards = new(StringComparer.Ordinal);
    readonly SavedJsonFile file;

    public LeaderboardFile(string folder, Action<string> report)
    {
        file = new SavedJsonFile(Path.Combine(folder, FileName), "leaderboard", "an empty leaderboard", report);
        // Drops boards that Parse had already stored before it met an error.
        if (!file.Load(Parse)) boards.Clear();
    }

    public string FilePath => file.Path;

    /// <summary>Keeps the better of the profile's old best and <paramref name="score"/>; true when it changed.</summary>
    public bool Record(string leaderboardId, string profile, long score)
    {
        if (!boards.TryGetValue(leaderboardId, out var board)) boards[leaderboardId] = board = new(StringComparer.Ordinal);
        // A tie is no improvement. With a best of 120, scores of 90 and 120 return false without a
        // save, while 150 replaces it. A profile's first score is kept whatever its value, even 0
        // or a negative one.
        if (board.TryGetValue(profile, out long best) && best >= score) return false;
        board[profile] = score;
        file.Save(Write);
        return true;
    }

    /// <summary>The board's entries, best first; profiles with equal scores in name order.</summary>
    public IReadOnlyList<LeaderboardEntry> Entries(string leaderboardId)
    {
        if (!boards.TryGetValue(leaderboardId, out var board)) return Array.Empty<LeaderboardEntry>();
        // ToList makes a snapshot, so later records don't alter a list already handed out. Scores
        // of A 50, C 80 and B 80 come out as B, C, A.
        return board.Select(p => new LeaderboardEntry(p.Key, p.Value))
            .OrderByDescending(e => e.Score).ThenBy(e => e.Profile, StringComparer.Ordinal).ToList();
    }

    /// <summary>
    /// Gives null when the whole text was taken in, or else a description of the first problem.
    /// </summary>
    string? Parse(string text)
    {
        try
        {
            using var doc = JsonDocument.Parse(text);
            if (doc.RootElement.ValueKind != JsonValueKind.Object) return "not a JSON object";
            foreach (var board in doc.RootElement.EnumerateObject())
            {
                if (board.Value.ValueKind != JsonValueKind.Object) return $"\"{board.Name}\" is not an object of scores";
                var scores = new SortedDictionary<string, long>(StringComparer.Ordinal);
                foreach (var entry in board.Value.EnumerateObject())
                {
                    // The kind is tested first because TryGetInt64 throws on anything but a
                    // number; it returns false for fractions such as 1.5 and for values outside
                    // the range of a long.
                    if (entry.Value.ValueKind != JsonValueKind.Number || !entry.Value.TryGetInt64(out long score))
                        return $"\"{board.Name}\".\"{entry.Name}\" is not a whole number";
                    scores[entry.Name] = score;
                }
                boards[board.Name] = scores;
            }
            return null;
        }
        catch (JsonException e)
        {
            return SavedJsonFile.Describe(e);
        }
    }

    /// <summary>
    /// Must produce the shape Parse accepts: an object of boards, each an object of whole numbers
    /// by profile.
    /// </summary>
    void Write(Utf8JsonWriter writer)
    {
        writer.WriteStartObject();
        foreach (var (id, board) in boards)
        {
            writer.WriteStartObject(id);
            foreach (var (profile, score) in board) writer.WriteNumber(profile, score);
            writer.WriteEndObject();
        }
        writer.WriteEndObject();
    }
}

public readonly record struct LeaderboardEntry(string Profile, long Score);
