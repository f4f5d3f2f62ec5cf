namespace Driftling.Platform;

/// <summary>
/// What requirements look at in an object: its components' types and its children. Live scene
/// objects have it, and so do templates before any copy of them exists.
/// </summary>
public interface IObjectShape
{
    string Name { get; }

    int ChildCount { get; }

    bool Holds(Type componentType);

    IObjectShape ChildShape(int index);
}
