namespace Driftling.Platform.Content;

/// <summary>A component to create: its class, its enabled state and its field assignments in file order.</summary>
sealed class ComponentPlan
{
    public ComponentPlan(Type type, bool enabled, ComponentEntry entry)
    {
        Type = type;
        Enabled = enabled;
        Entry = entry;
    }

    public Type Type { get; }

    public bool Enabled { get; }

    /// <summary>The written values, bound into <see cref="Fields"/> once every object of the plan exists.</summary>
    public ComponentEntry Entry { get; }

    public IReadOnlyList<FieldAssignment> Fields { get; set; } = Array.Empty<FieldAssignment>();

    public Component Create()
    {
        var component = (Component)Activator.CreateInstance(Type)!;
        component.Enabled = Enabled;
        return component;
    }
}
