namespace Driftling.Game.Tools;

/// <summary>
/// Turns placed pieces into the entries saved: side by side on one row, copies of a run piece (a
/// floor) become one wide piece, so no seam is left under the character's feet. A copy stacked on
/// another is saved as it is, beside the run. Entries come sorted, so a save does not depend on
/// the order the pieces were placed in.
/// </summary>
public static class PieceRuns
{
    public static List<SavedPiece> Merge(IEnumerable<PlacedPiece> pieces, IReadOnlySet<string> runTemplates)
    {
        var saved = new List<SavedPiece>();
        var rows = new SortedDictionary<(string Template, int Y), List<int>>(RowOrder.Instance);
        foreach (var piece in pieces)
        {
            if (!runTemplates.Contains(piece.Template))
            {
                saved.Add(new SavedPiece(piece.Template, piece.X, piece.Y, 1));
                continue;
            }
            if (!rows.TryGetValue((piece.Template, piece.Y), out var xs)) rows[(piece.Template, piece.Y)] = xs = new List<int>();
            xs.Add(piece.X);
        }
        foreach (var ((template, y), xs) in rows) saved.AddRange(RunsOf(template, y, xs));
        saved.Sort(static (a, b) =>
        {
            int c = a.Y.CompareTo(b.Y);
            if (c == 0) c = a.CentreX.CompareTo(b.CentreX);
            if (c == 0) c = string.CompareOrdinal(a.Template, b.Template);
            return c == 0 ? a.Width.CompareTo(b.Width) : c;
        });
        return saved;
    }

    static IEnumerable<SavedPiece> RunsOf(string template, int y, List<int> xs)
    {
        xs.Sort();
        int i = 0;
        while (i < xs.Count)
        {
            int start = xs[i], end = start;
            int j = i + 1;
            // Walk the distinct columns of one unbroken run; a repeated column is a stacked copy.
            for (; j < xs.Count && xs[j] <= end + 1; j++)
            {
                if (xs[j] == end) yield return new SavedPiece(template, xs[j], y, 1);
                else end = xs[j];
            }
            yield return new SavedPiece(template, (start + end) / 2f, y, end - start + 1);
            i = j;
        }
    }

    sealed class RowOrder : IComparer<(string Template, int Y)>
    {
        public static readonly RowOrder Instance = new();

        public int Compare((string Template, int Y) a, (string Template, int Y) b)
        {
            int c = string.CompareOrdinal(a.Template, b.Template);
            return c != 0 ? c : a.Y.CompareTo(b.Y);
        }
    }
}
