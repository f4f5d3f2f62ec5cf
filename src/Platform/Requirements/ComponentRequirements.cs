using System.Collections.Concurrent;
using System.Reflection;

namespace Driftling.Platform;

/// <summary>The requirements a component class declares, read once per class.</summary>
public sealed class ComponentRequirements
{
    static readonly ConcurrentDictionary<Type, ComponentRequirements> Known = new();

    ComponentRequirements(Type type)
    {
        Own = type.GetCustomAttributes<RequiresAttribute>(inherit: true).Select(Requirement.From).ToArray();
        Fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .SelectMany(f => f.GetCustomAttributes<RequiresAttribute>(inherit: true).Select(a => (f, Requirement.From(a))))
            .ToArray();
    }

    /// <summary>Requirements on the own object, its children and named scene objects.</summary>
    public IReadOnlyList<Requirement> Own { get; }

    /// <summary>Requirements on what a field refers to.</summary>
    public IReadOnlyList<(FieldInfo Field, Requirement Requirement)> Fields { get; }

    public static ComponentRequirements Of(Type componentType) => Known.GetOrAdd(componentType, t => new ComponentRequirements(t));

    /// <summary>The declaration that lets a component fetch a <paramref name="type"/> from <paramref name="child"/> (−1 itself).</summary>
    internal Requirement? Declared(Type type, int child, string? named = null) =>
        Own.FirstOrDefault(r => r.Child == child && r.Named == named && r.Mentions(type));
}
