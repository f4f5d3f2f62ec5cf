using System.Reflection;

namespace Driftling.Platform.Ui;

/// <summary>
/// A public parameterless method, named in scene data, of the first component on an object that
/// has one. Looked up once; a name that matches nothing is reported once and then ignored.
/// </summary>
public sealed class ComponentMethodBinding
{
    readonly Action? call;

    ComponentMethodBinding(Action? call, string? problem)
    {
        this.call = call;
        Problem = problem;
    }

    /// <summary>Why the binding does nothing, or null when it is bound.</summary>
    public string? Problem { get; }

    public bool IsBound => call != null;

    public void Invoke() => call?.Invoke();

    public static ComponentMethodBinding Resolve(SceneObject? target, string methodName)
    {
        if (string.IsNullOrEmpty(methodName)) return new ComponentMethodBinding(null, null);
        if (target == null) return new ComponentMethodBinding(null, $"no target object for '{methodName}'");
        foreach (var component in target.Components)
        {
            var method = component.GetType().GetMethod(methodName, BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes);
            if (method != null) return new ComponentMethodBinding(() => method.Invoke(component, null), null);
        }
        return new ComponentMethodBinding(null, $"no component on '{target.Path}' has a public method {methodName}()");
    }
}
