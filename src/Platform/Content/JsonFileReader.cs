using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Driftling.Platform.Content;

/// <summary>Reads a content file into a JSON tree; syntax errors become "FILE:LINE: problem".</summary>
static partial class JsonFileReader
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
            long size = new FileInfo(file).Length;
            if (size > ContentLimits.MaxFileBytes)
                throw new ContentException(file, "", "", $"{size} bytes is more than the limit of {ContentLimits.MaxFileBytes} bytes for a content file");
            text = File.ReadAllText(file);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            throw new ContentException(file, "", "", $"cannot read the file: {e.Message}");
        }
        return Parse(file, text);
    }

    /// <summary>A content file's text, already read; errors name <paramref name="file"/>.</summary>
    public static JsonElement Parse(string file, string text)
    {
        try
        {
            using var document = JsonDocument.Parse(text, Options);
            CheckStrings(file, text);
            return document.RootElement.Clone();
        }
        catch (JsonException e)
        {
            int line = (int)(e.LineNumber ?? 0) + 1;
            throw new ContentException(file, line, TrimPosition(e.Message));
        }
    }

    /// <summary>
    /// The parser accepts an escape of half a UTF-16 pair ("\ud800") and fails only when the string
    /// is read, wherever that is; refusing it here gives the line instead of an exception in play.
    /// </summary>
    static void CheckStrings(string file, string text)
    {
        if (!text.Contains("\\u", StringComparison.Ordinal)) return;
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        while (reader.Read())
        {
            if (reader.TokenType is not (JsonTokenType.String or JsonTokenType.PropertyName) || !reader.ValueIsEscaped) continue;
            try
            {
                reader.GetString();
            }
            catch (InvalidOperationException)
            {
                int line = 1 + bytes.AsSpan(0, (int)reader.TokenStartIndex).Count((byte)'\n');
                throw new ContentException(file, line, "a string holds half of a UTF-16 surrogate pair (an escape such as \\ud800 alone)");
            }
        }
    }

    // The parser quotes the offending text, which may run over many lines.
    [GeneratedRegex(@"'([^']{0,30})[^']*'")]
    private static partial Regex Quoted();

    // JsonException appends "Path: … | LineNumber: … | BytePositionInLine: …." which the prefix already says.
    static string TrimPosition(string message)
    {
        foreach (var marker in new[] { " Path:", " LineNumber:" })
        {
            int at = message.IndexOf(marker, StringComparison.Ordinal);
            if (at >= 0) message = message[..at];
        }
        return Quoted().Replace(message.ReplaceLineEndings(" "), "'$1'").Trim();
    }
}
