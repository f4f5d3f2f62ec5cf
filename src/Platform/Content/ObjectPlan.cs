using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>
/// One object of a build plan: everything already converted, so building it is object creation
/// and assignments only.
/// </summary>
sealed class ObjectPlan : IObjectShape
{
    public ObjectPlan(string name, string path, ObjectPlan? parent)
    {
        Name = name;
        Path = path;
        Parent = parent;
    }

    public string Name { get; }

    /// <summary>Where the object sits in its file, for messages.</summary>
    public string Path { get; }

    /// <summary>Used while references are resolved; null at the root of a scene or template.</summary>
    public ObjectPlan? Parent { get; }

    public string Tag { get; init; } = "Untagged";

    public int Layer { get; init; }

    public bool Active { get; init; } = true;

    public Vector3 Position { get; init; }

    public float Rotation { get; init; }

    public Vector3 Scale { get; init; } = Vector3.One;

    public List<ComponentPlan> Components { get; } = new();

    public List<ObjectPlan> Children { get; } = new();

    public int ChildCount => Children.Count;

    public bool Holds(Type componentType) => Components.Any(c => componentType.IsAssignableFrom(c.Type));

    public IObjectShape ChildShape(int index) => Children[index];
}
