using System.Text;
using System.Text.Json;

namespace Driftling.Game.Tools;

/// <summary>
/// The editor's part of a level file: the lines between two marker comments at the end of the
/// scene's "objects" list. Saving rewrites those lines and nothing else, so the rest of the file
/// (comments, header, hand-written objects) keeps every byte. A file without the part gets it on
/// its first save, after the list's last object (with a comma after that object when it has none).
/// Only the marks and the "objects" list are looked for: the rest of the file may take any form.
/// </summary>
public sealed class LevelFileText
{
    public const string BeginMark = "// level editor: begin (pieces placed with --editor; the lines up to the end mark are rewritten on every save)";
    public const string EndMark = "// level editor: end";
    const string BeginPrefix = "// level editor: begin";

    readonly string text;
    readonly string file;
    readonly string newline;
    // With the marks: the text's start of the first line after the begin mark, and the start of the end mark's line.
    readonly (int Start, int End)? section;

    public LevelFileText(string text, string file)
    {
        this.text = text;
        this.file = file;
        newline = text.Contains("\r\n", StringComparison.Ordinal) ? "\r\n" : "\n";
        section = FindSection();
    }

    public string Text => text;

    /// <summary>The text of the editor's part, empty when the file has none yet.</summary>
    public string SectionText => section is var (start, end) ? text[start..end] : "";

    /// <summary>The whole file with the editor's part holding <paramref name="lines"/>.</summary>
    /// <exception cref="EditorFileException">the file has no "objects" list to put the part in</exception>
    public string With(IEnumerable<string> lines)
    {
        if (section is var (start, end))
        {
            string indent = IndentOf(end);
            return text[..start] + Body(lines, indent) + text[end..];
        }
        return Inserted(lines);
    }

    string Body(IEnumerable<string> lines, string indent)
    {
        var body = new StringBuilder();
        foreach (var line in lines) body.Append(indent).Append(line).Append(newline);
        return body.ToString();
    }

    (int, int)? FindSection()
    {
        int begin = LineStartingWith(BeginPrefix, 0);
        int end = LineStartingWith(EndMark, begin < 0 ? 0 : begin);
        if (begin < 0 && end < 0) return null;
        if (begin < 0 || end < 0)
            throw new EditorFileException(file, $"the level editor's {(begin < 0 ? "begin" : "end")} mark is missing; put back the line '{(begin < 0 ? BeginPrefix : EndMark)}'");
        int afterBegin = text.IndexOf('\n', begin);
        return (afterBegin + 1, LineStart(end));
    }

    // The position of a comment that is the first thing on its line, or −1.
    int LineStartingWith(string mark, int from)
    {
        for (int at = text.IndexOf(mark, from, StringComparison.Ordinal); at >= 0; at = text.IndexOf(mark, at + 1, StringComparison.Ordinal))
            if (text.AsSpan(LineStart(at), at - LineStart(at)).IsWhiteSpace() && text.IndexOf('\n', at) >= 0) return at;
        return -1;
    }

    int LineStart(int at) => at == 0 ? 0 : text.LastIndexOf('\n', at - 1) + 1;

    string IndentOf(int lineStart)
    {
        int i = lineStart;
        while (i < text.Length && text[i] is ' ' or '\t') i++;
        return text[lineStart..i];
    }

    string Inserted(IEnumerable<string> lines)
    {
        var (lastStart, afterLast, closing, objectsKey) = LocateObjectsList();
        int at;
        string lead = "";
        string indent;
        if (afterLast < 0)
        {
            indent = IndentOf(LineStart(objectsKey)) + "  ";
            at = text.LastIndexOf('[', closing) + 1;
        }
        else
        {
            indent = IndentOf(LineStart(lastStart));
            int comma = CommaAfter(afterLast, closing);
            at = comma >= 0 ? comma + 1 : afterLast;
            if (comma < 0) lead = ",";
        }
        string rest = text[at..];
        string tail = rest.StartsWith('\n') || rest.StartsWith("\r\n", StringComparison.Ordinal) ? "" : newline + IndentOf(LineStart(closing));
        return text[..at] + lead + newline + indent + BeginMark + newline + Body(lines, indent) + indent + EndMark + tail + rest;
    }

    // Where the last object of the top-level "objects" list starts and ends (−1 for an empty list), where its ']' is, and where "objects" is.
    (int LastStart, int AfterLast, int Closing, int ObjectsKey) LocateObjectsList()
    {
        byte[] bytes = Encoding.UTF8.GetBytes(text);
        var reader = new Utf8JsonReader(bytes, new JsonReaderOptions { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true });
        try
        {
            int keyAt = -1;
            while (reader.Read())
            {
                if (reader.CurrentDepth == 1 && reader.TokenType == JsonTokenType.PropertyName && reader.ValueTextEquals("objects"))
                {
                    keyAt = (int)reader.TokenStartIndex;
                    if (!reader.Read() || reader.TokenType != JsonTokenType.StartArray) break;
                    int listDepth = reader.CurrentDepth;
                    long lastStart = -1, afterLast = -1;
                    while (reader.Read() && !(reader.TokenType == JsonTokenType.EndArray && reader.CurrentDepth == listDepth))
                    {
                        lastStart = reader.TokenStartIndex;
                        if (reader.TokenType is JsonTokenType.StartObject or JsonTokenType.StartArray) reader.Skip();
                        afterLast = reader.BytesConsumed;
                    }
                    if (reader.TokenType != JsonTokenType.EndArray) break;
                    return afterLast < 0
                        ? (-1, -1, CharIndex(bytes, reader.TokenStartIndex), CharIndex(bytes, keyAt))
                        : (CharIndex(bytes, lastStart), CharIndex(bytes, afterLast), CharIndex(bytes, reader.TokenStartIndex), CharIndex(bytes, keyAt));
                }
            }
        }
        catch (JsonException e)
        {
            throw new EditorFileException(file, $"does not read as JSON: {e.Message.Split('.')[0]}");
        }
        throw new EditorFileException(file, "has no \"objects\" list for the level editor's pieces");
    }

    static int CharIndex(byte[] bytes, long byteIndex) => Encoding.UTF8.GetCharCount(bytes, 0, (int)byteIndex);

    // A comma between the last object and the list's end, skipping space and comments; −1 when there is none.
    int CommaAfter(int from, int closing)
    {
        int i = from;
        while (i < closing)
        {
            char c = text[i];
            if (char.IsWhiteSpace(c)) i++;
            else if (c == ',') return i;
            else if (text.AsSpan(i).StartsWith("//")) i = text.IndexOf('\n', i);
            else if (text.AsSpan(i).StartsWith("/*")) i = text.IndexOf("*/", i + 2, StringComparison.Ordinal) is int end and >= 0 ? end + 2 : -1;
            else return -1;
            if (i < 0) return -1;
        }
        return -1;
    }
}
