using Driftling.Platform;
using Driftling.Platform.Ui;

namespace Driftling.Game.Ui;

/// <summary>
/// Lays a page's rows out from their order, however many there are: a window of a few rows at a
/// fixed pitch that scrolls so the highlighted row always shows, the rest hidden. What sits on a
/// row's line in the template (its value, its switch: the same vertical centre, no taller than
/// the row) moves and hides with it, so a new row needs only its objects, never new positions.
/// </summary>
public sealed class ScrollingRows
{
    readonly Row[] rows;
    readonly float firstRowY;
    readonly float pitch;
    readonly int window;
    readonly SceneObject? moreAbove;
    readonly SceneObject? moreBelow;
    int top;

    sealed record Row(UiElement[] Elements, float[] LineOffsets);

    /// <param name="controls">the rows' controls, in order</param>
    /// <param name="pageObjects">the page's other objects, among which a row's companions are found</param>
    public ScrollingRows(IReadOnlyList<SceneObject?> controls, IEnumerable<SceneObject> pageObjects, float firstRowY, float pitch, int window,
        SceneObject? moreAbove, SceneObject? moreBelow)
    {
        this.firstRowY = firstRowY;
        this.pitch = pitch;
        this.window = Math.Max(1, window);
        this.moreAbove = moreAbove;
        this.moreBelow = moreBelow;
        var free = pageObjects.Where(o => o.ActiveSelf && !controls.Contains(o) && o != moreAbove && o != moreBelow)
            .Select(o => o.GetComponent<UiElement>()).OfType<UiElement>().ToList();
        rows = controls.Select(c => RowOf(c, free)).ToArray();
    }

    public int Count => rows.Length;

    /// <summary>Index of the first row shown.</summary>
    public int Top => top;

    public bool IsShown(int row) => row >= top && row < top + window;

    /// <summary>Scrolls as little as needed to show the row, then places every row.</summary>
    public void Reveal(int row)
    {
        if (row < top) top = row;
        if (row >= top + window) top = row - window + 1;
        top = Math.Clamp(top, 0, Math.Max(0, rows.Length - window));
        Place();
    }

    void Place()
    {
        for (int i = 0; i < rows.Length; i++)
        {
            bool shown = IsShown(i);
            var row = rows[i];
            float line = firstRowY + (i - top) * pitch;
            for (int e = 0; e < row.Elements.Length; e++)
            {
                row.Elements[e].Owner.SetActive(shown);
                if (shown) row.Elements[e].offset.Y = line + row.LineOffsets[e];
            }
        }
        moreAbove?.SetActive(top > 0);
        moreBelow?.SetActive(top + window < rows.Length);
    }

    static Row RowOf(SceneObject? control, List<UiElement> free)
    {
        if (control?.GetComponent<UiElement>() is not { } head) return new Row(Array.Empty<UiElement>(), Array.Empty<float>());
        float centre = head.offset.Y;
        var members = new List<UiElement> { head };
        foreach (var e in free.ToList())
        {
            if (MathF.Abs(e.offset.Y - centre) > 0.5f || e.size.Y > head.size.Y + 0.5f) continue;
            members.Add(e);
            free.Remove(e);
        }
        return new Row(members.ToArray(), members.Select(m => m.offset.Y - centre).ToArray());
    }
}
