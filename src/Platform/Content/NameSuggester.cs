namespace Driftling.Platform.Content;

/// <summary>Finds the known name a misspelt one was probably meant to be.</summary>
static class NameSuggester
{
    /// <summary>" (did you mean 'x'?)" for a close enough candidate, otherwise empty.</summary>
    public static string Hint(string name, IEnumerable<string> candidates)
    {
        var nearest = Nearest(name, candidates);
        return nearest == null ? "" : $" (did you mean '{nearest}'?)";
    }

    public static string? Nearest(string name, IEnumerable<string> candidates)
    {
        string? best = null;
        int bestDistance = int.MaxValue;
        int allowed = Math.Clamp(name.Length / 3, 1, 3);
        foreach (var candidate in candidates.Order(StringComparer.Ordinal))
        {
            int d = Distance(name.ToLowerInvariant(), candidate.ToLowerInvariant());
            if (d <= allowed && d < bestDistance)
            {
                best = candidate;
                bestDistance = d;
            }
        }
        return best;
    }

    // Edit distance where swapping two neighbours ("tnit" for "tint") counts as one slip.
    static int Distance(string a, string b)
    {
        var d = new int[a.Length + 1, b.Length + 1];
        for (int i = 0; i <= a.Length; i++) d[i, 0] = i;
        for (int j = 0; j <= b.Length; j++) d[0, j] = j;
        for (int i = 1; i <= a.Length; i++)
            for (int j = 1; j <= b.Length; j++)
            {
                int cost = a[i - 1] == b[j - 1] ? 0 : 1;
                d[i, j] = Math.Min(Math.Min(d[i - 1, j] + 1, d[i, j - 1] + 1), d[i - 1, j - 1] + cost);
                if (i > 1 && j > 1 && a[i - 1] == b[j - 2] && a[i - 2] == b[j - 1])
                    d[i, j] = Math.Min(d[i, j], d[i - 2, j - 2] + 1);
            }
        return d[a.Length, b.Length];
    }
}
