using System.Collections.Concurrent;
using System.Reflection;

namespace Driftling.Platform;

/// <summary>The requirements a component class declares, read once per class.</summary>
public sealed class ComponentRequirements
{
    static readonly ConcurrentDictionary<Type, ComponentRequirements> Known = new();

    // Walked as an array, so the run-time helpers (some called every frame) allocate no enumerator.
    readonly Requirement[] own;

    ComponentRequirements(Type type)
    {
        own = type.GetCustomAttributes<RequiresAttribute>(inherit: true).Select(Requirement.From).ToArray();
        Fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .SelectMany(f => f.GetCustomAttributes<RequiresAttribute>(inherit: true).Select(a => (f, Requirement.From(a))))
            .ToArray();
        NotNegative = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => f.IsDefined(typeof(NotNegativeAttribute), inherit: true))
            .ToArray();
    }

    /// <summary>Numbers (or arrays of numbers) that mean nothing below zero.</summary>
    public IReadOnlyList<FieldInfo> NotNegative { get; }

    /// <summary>Requirements on the own object, its children and named scene objects.</summary>
    public IReadOnlyList<Requirement> Own => own;

    /// <summary>Requirements on what a field refers to.</summary>
    public IReadOnlyList<(FieldInfo Field, Requirement Requirement)> Fields { get; }

    public static ComponentRequirements Of(Type componentType) => Known.GetOrAdd(componentType, t => new ComponentRequirements(t));

    /// <summary>The declaration that lets a component fetch a <paramref name="type"/> from <paramref name="child"/> (−1 itself).</summary>
    internal Requirement? Declared(Type type, int child, string? named = null, string? tagged = null)
    {
        foreach (var r in own)
            if (r.Child == child && r.Named == named && r.Tagged == tagged && r.Mentions(type)) return r;
        return null;
    }

    /// <summary>Whether anything is declared of child <paramref name="child"/>, or of the object named <paramref name="named"/> (not of one found by tag).</summary>
    internal bool DeclaresAny(int child, string? named, bool required)
    {
        foreach (var r in own)
            if (r.Child == child && r.Named == named && r.Tagged == null && (!required || !r.Optional)) return true;
        return false;
    }
}
