/*
 * Makes one list value by running each item's own plan in order against the same holder and roots,
 * so no two Create calls share a list.
 */
using System.Collections;

namespace Driftling.Platform.Content;

/// <summary>A new List&lt;T&gt; per copy.</summary>
sealed class ListValue : IValuePlan
{
    readonly Type listType;
    readonly IValuePlan[] items;

    public ListValue(Type listType, IValuePlan[] items)
    {
        this.listType = listType;
        this.items = items;
    }

    public object? Create(SceneObject holder, IReadOnlyList<SceneObject> roots)
    {
        // An int argument picks the capacity constructor, so the list starts empty.
        var list = (IList)Activator.CreateInstance(listType, items.Length)!;
        foreach (var item in items) list.Add(item.Create(holder, roots));
        return list;
    }
}
