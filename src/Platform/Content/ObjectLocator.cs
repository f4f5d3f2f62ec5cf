namespace Driftling.Platform.Content;

/// <summary>
/// A reference path resolved at load time into steps by child index: up from the holder, or
/// from the build's roots, then down. Indices are fixed when fields are set (before any start-up),
/// so finding the target in each copy is a few list lookups.
/// </summary>
sealed class ObjectLocator
{
    readonly int ups;
    readonly bool fromRoots;
    readonly int[] downs;

    /// <param name="ups">parents to climb from the holder (ignored with <paramref name="fromRoots"/>)</param>
    /// <param name="fromRoots">start at the build's roots: the first step down picks a root</param>
    /// <param name="downs">child indices to descend</param>
    public ObjectLocator(int ups, bool fromRoots, int[] downs)
    {
        this.ups = ups;
        this.fromRoots = fromRoots;
        this.downs = downs;
    }

    public SceneObject Find(SceneObject holder, IReadOnlyList<SceneObject> roots)
    {
        int step = 0;
        SceneObject current;
        if (fromRoots)
        {
            current = roots[downs[0]];
            step = 1;
        }
        else
        {
            current = holder;
            for (int i = 0; i < ups; i++) current = current.Parent!;
        }
        for (; step < downs.Length; step++) current = current.GetChild(downs[step]);
        return current;
    }
}
