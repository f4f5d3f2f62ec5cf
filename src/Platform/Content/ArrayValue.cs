namespace Driftling.Platform.Content;

/// <summary>A new array per copy, so one copy's changes never show in another.</summary>
sealed class ArrayValue : IValuePlan
{
    readonly Type elementType;
    readonly IValuePlan[] items;

    public ArrayValue(Type elementType, IValuePlan[] items)
    {
        this.elementType = elementType;
        this.items = items;
    }

    public object? Create(SceneObject holder, IReadOnlyList<SceneObject> roots)
    {
        var array = Array.CreateInstance(elementType, items.Length);
        for (int i = 0; i < items.Length; i++) array.SetValue(items[i].Create(holder, roots), i);
        return array;
    }
}
