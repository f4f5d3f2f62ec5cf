using System.Text.Json;

namespace Driftling.Platform.Content;

/// <summary>Reads a content file into a JSON tree; syntax errors become "FILE:LINE: problem".</summary>
static class JsonFileReader
{
    static readonly JsonDocumentOptions Options = new()
    {
        // Hand-edited level files: a comment or a trailing comma is no reason to refuse them.
        CommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
    };

    public static JsonElement Read(string file)
    {
        string text;
        try
        {
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", "", $"cannot read the file: {e.Message}");
        }
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            throw new ContentException(file, line, TrimPosition(e.Message));
        }
    }

    // JsonException appends "Path: … | LineNumber: … | BytePositionInLine: …." which the prefix already says.
    static string TrimPosition(string message)
    {
        foreach (var marker in new[] { " Path:", " LineNumber:" })
        {
            int at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0) message = message[..at];
        }
        return message.Trim();
    }
}
