namespace Driftling.Platform;

/// <summary>An exception thrown by game code, tagged with the object and component it came from.</summary>
public sealed class ComponentException : Exception
{
    public ComponentException(Component component, Exception inner)
        : base($"{Describe(component)}: {inner.GetType().Name}: {inner.Message}", inner)
    {
        ObjectPath = component.IsAttached ? component.Owner.Path : "(detached)";
        ComponentName = component.GetType().Name;
    }

    public string ObjectPath { get; }

    public string ComponentName { get; }

    static string Describe(Component c) => c.IsAttached ? $"{c.Owner.Path} ({c.GetType().Name})" : c.GetType().Name;
}
