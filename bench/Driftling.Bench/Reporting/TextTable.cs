/*
 * Collects rows of ready-made text and lays them out only in ToString, because column widths
 * depend on all the rows added by then.
 */
using System.Text;

namespace Driftling.Bench.Reporting;

/// <summary>A plain console table: left-aligned first column, right-aligned numbers.</summary>
internal sealed class TextTable
{
    readonly string[] headers;
    readonly List<string[]> rows = new();

    public TextTable(params string[] headers) => this.headers = headers;

    public void Add(params string[] cells) => rows.Add(cells);

    public override string ToString()
    {
        // Each width is the longest of the header and its cells, so a table without rows still
        // works. Every row needs exactly one cell per header, as both this indexing and Line rely
        // on it.
        var widths = headers.Select((h, i) => rows.Select(r => r[i].Length).Append(h.Length).Max()).ToArray();
        var text = new StringBuilder();
        Line(text, headers, widths);
        text.AppendLine(string.Join("  ", widths.Select(w => new string('-', w))));
        foreach (var row in rows) Line(text, row, widths);
        return text.ToString();
    }

    static void Line(StringBuilder text, string[] cells, int[] widths)
    {
        for (int i = 0; i < cells.Length; i++)
        {
            if (i > 0) text.Append("  ");
            text.Append(i == 0 ? cells[i].PadRight(widths[i]) : cells[i].PadLeft(widths[i]));
        }
        text.AppendLine();
    }
}
