using System.Globalization;
using System.Text;

namespace Driftling.Platform.Diagnostics;

/// <summary>
/// Messages name things that come from files (objects, fields, paths), which may hold a newline,
/// a tab or a NUL. Escaped, a message stays one readable line wherever it is printed.
/// </summary>
public static class OneLine
{
    public static string Of(string text)
    {
        if (!text.Any(char.IsControl)) return text;
        var line = new StringBuilder(text.Length + 8);
        foreach (char c in text)
        {
            if (!char.IsControl(c)) line.Append(c);
            else if (c == '\n') line.Append("\\n");
            else if (c == '\r') line.Append("\\r");
            else if (c == '\t') line.Append("\\t");
            else if (c == '\0') line.Append("\\0");
            else line.Append(CultureInfo.InvariantCulture, $"\\u{(int)c:x4}");
        }
        return line.ToString();
    }
}
