using System.Globalization;
using System.Text.Json;

namespace Driftling.Game.Tools;

/// <summary>
/// The entries of the editor's part of a level file, one line each:
/// <c>{ "template": "FloorTile", "position": [5.5, 0, 10], "scale": [4, 1] },</c>. A run is one
/// copy widened by its scale, which widens its collider and its drawing alike. Reading takes back
/// only what writing gives, so nothing hand-written there can be dropped by the next save.
/// </summary>
public static class EditorSection
{
    /// <summary>Placed pieces always sit at this depth.</summary>
    public const float Depth = 10f;

    static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    /// <summary>The entry lines, each with its trailing comma (the loader takes one before the list's end).</summary>
    public static IEnumerable<string> Lines(IEnumerable<SavedPiece> entries)
    {
        foreach (var e in entries)
        {
            string line = $"{{ \"template\": {JsonSerializer.Serialize(e.Template)}, \"position\": [{Number(e.CentreX)}, {e.Y}, {Number(Depth)}]";
            if (e.Width > 1) line += $", \"scale\": [{e.Width}, 1]";
            yield return line + " },";
        }
    }

    /// <summary>The pieces of the part's text (runs split back into single pieces).</summary>
    /// <exception cref="EditorFileException">an entry the editor did not write</exception>
    public static List<PlacedPiece> Read(string text, string file)
    {
        JsonDocument document;
        try
        {
            document = JsonDocument.Parse("[\n" + text + "\n]", Lenient);
        }
        catch (JsonException e)
        {
            throw new EditorFileException(file, $"the level editor's part does not read: {e.Message.Split('.')[0]}");
        }
        using (document)
        {
            var pieces = new List<PlacedPiece>();
            int index = 0;
            foreach (var element in document.RootElement.EnumerateArray())
            {
                var entry = Entry(element) ?? throw new EditorFileException(file,
                    $"entry {index + 1} of the level editor's part is not one the editor writes; move it above the begin mark to keep it");
                pieces.AddRange(entry.Pieces());
                index++;
            }
            return pieces;
        }
    }

    static SavedPiece? Entry(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Object) return null;
        string? template = null;
        float[]? position = null, scale = null;
        foreach (var property in e.EnumerateObject())
        {
            switch (property.Name)
            {
                case "template" when property.Value.ValueKind == JsonValueKind.String && template == null:
                    template = property.Value.GetString();
                    break;
                case "position" when position == null:
                    position = Numbers(property.Value);
                    break;
                case "scale" when scale == null:
                    scale = Numbers(property.Value);
                    break;
                default:
                    return null;
            }
        }
        // Another depth is a hand edit: saving would put the piece back at the editor's.
        if (string.IsNullOrEmpty(template) || position is not { Length: 2 or 3 } || (position.Length == 3 && position[2] != Depth)) return null;
        int width = 1;
        if (scale != null)
        {
            if (scale.Length != 2 || scale[1] != 1f || !IsWhole(scale[0]) || scale[0] < 1f) return null;
            width = (int)scale[0];
        }
        float left = position[0] - (width - 1) / 2f;
        if (!IsWhole(left) || !IsWhole(position[1])) return null;
        return new SavedPiece(template, position[0], (int)position[1], width);
    }

    static float[]? Numbers(JsonElement e)
    {
        if (e.ValueKind != JsonValueKind.Array) return null;
        var values = new List<float>();
        foreach (var item in e.EnumerateArray())
        {
            if (item.ValueKind != JsonValueKind.Number || !item.TryGetSingle(out float v) || !float.IsFinite(v)) return null;
            values.Add(v);
        }
        return [.. values];
    }

    static bool IsWhole(float v) => MathF.Abs(v) <= 1_000_000f && v == MathF.Round(v);

    static string Number(float v) => v.ToString("R", CultureInfo.InvariantCulture);
}
