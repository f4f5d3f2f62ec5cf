namespace Driftling.Platform.Content;

/// <summary>A plain data class or struct (an animation state, a sound's parameters), made fresh per copy.</summary>
sealed class DataValue : IValuePlan
{
    readonly Type type;
    readonly FieldAssignment[] fields;

    public DataValue(Type type, FieldAssignment[] fields)
    {
        this.type = type;
        this.fields = fields;
    }

    public object? Create(SceneObject holder, IReadOnlyList<SceneObject> roots)
    {
        // A struct is filled through its box, which is what the field receives.
        var data = Activator.CreateInstance(type)!;
        foreach (var f in fields) f.Apply(data, holder, roots);
        return data;
    }
}
