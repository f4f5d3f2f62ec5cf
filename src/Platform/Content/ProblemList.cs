namespace Driftling.Platform.Content;

/// <summary>
/// The problems of one file, gathered as the loader goes on past each, so a check names every
/// mistake at once rather than one per run. The first one recorded stays first.
/// </summary>
sealed class ProblemList
{
    readonly List<ContentError> items = new();

    public IReadOnlyList<ContentError> Items => items;

    public int Count => items.Count;

    public void Add(ContentError problem)
    {
        if (!items.Any(i => i.File == problem.File && i.ObjectPath == problem.ObjectPath && i.Field == problem.Field && i.Problem == problem.Problem))
            items.Add(problem);
    }

    /// <summary>Runs one step; a problem it throws is recorded instead and the step counts as skipped.</summary>
    public bool Try(Action step)
    {
        try
        {
            step();
            return true;
        }
        catch (ContentError e)
        {
            Add(e);
            return false;
        }
    }

    /// <summary>True when something at this object is already reported, so later checks stay quiet about it.</summary>
    public bool Mentions(string objectPath) => items.Any(i => i.File == null && i.ObjectPath == objectPath);

    /// <summary>All problems as one exception for <paramref name="file"/> (its message is the first).</summary>
    public ContentException ToException(string file)
    {
        var all = items.Select(i => i.ToException(file)).ToList();
        return all[0].WithAll(all);
    }
}
