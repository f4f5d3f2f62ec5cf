namespace Driftling.Platform.Animation;

/// <summary>Finds an object below another by child names joined with '/'.</summary>
public static class PathResolver
{
    /// <summary>The object itself for an empty path; null when a name on the way is missing.</summary>
    public static SceneObject? Find(SceneObject from, string path)
    {
        var found = from;
        if (path.Length == 0) return found;
        foreach (var name in path.Split('/'))
        {
            found = found.FindChild(name);
            if (found == null) return null;
        }
        return found;
    }
}
