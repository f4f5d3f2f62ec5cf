using System.Diagnostics.CodeAnalysis;
using System.Reflection;

namespace Driftling.Platform.Content;

/// <summary>
/// The component classes scene files may name, by class name: every non-abstract
/// <see cref="Component"/> subclass with a public parameterless constructor.
/// </summary>
public sealed class ComponentRegistry
{
    readonly Dictionary<string, Type> types;

    ComponentRegistry(Dictionary<string, Type> types, IContentRules? rules)
    {
        this.types = types;
        Rules = rules;
    }

    public IEnumerable<string> Names => types.Keys;

    /// <summary>The game's own content rules, when one of the scanned classes provides them.</summary>
    public IContentRules? Rules { get; }

    /// <summary>
    /// Scans the given assemblies and the engine's own (its colliders and bodies are components too).
    /// Two classes with the same name are refused: scene files could not tell them apart.
    /// </summary>
    public static ComponentRegistry FromAssemblies(params Assembly[] assemblies) =>
        FromTypes(assemblies.Prepend(typeof(Component).Assembly).Distinct().SelectMany(LoadableTypes).ToArray());

    /// <summary>Only the given classes (those that are scene components); for tools and tests.</summary>
    public static ComponentRegistry FromTypes(params Type[] candidates)
    {
        var found = new Dictionary<string, Type>(StringComparer.Ordinal);
        foreach (var type in candidates.Where(IsSceneComponent).Distinct().OrderBy(t => t.FullName, StringComparer.Ordinal))
        {
            if (found.TryGetValue(type.Name, out var other))
                throw new ContentException(type.Assembly.GetName().Name ?? "", "", type.Name,
                    $"component class name used twice: {other.FullName} and {type.FullName}");
            found[type.Name] = type;
        }
        var rules = candidates.Where(IsRules).Distinct().OrderBy(t => t.FullName, StringComparer.Ordinal).ToList();
        if (rules.Count > 1)
            throw new ContentException(rules[1].Assembly.GetName().Name ?? "", "", rules[1].Name,
                $"content rules given twice: {rules[0].FullName} and {rules[1].FullName}");
        return new ComponentRegistry(found, rules.Count == 0 ? null : (IContentRules)Activator.CreateInstance(rules[0])!);
    }

    /// <summary>Reads the requirements every class declares now, making no component, so checking copies later is quicker.</summary>
    public void ReadRequirements()
    {
        foreach (var type in types.Values) ComponentRequirements.Of(type);
    }

    public bool TryGet(string name, [NotNullWhen(true)] out Type? type) => types.TryGetValue(name, out type);

    static bool IsSceneComponent(Type t) =>
        typeof(Component).IsAssignableFrom(t) && !t.IsAbstract && !t.ContainsGenericParameters
        && t.GetConstructor(Type.EmptyTypes) != null;

    static bool IsRules(Type t) =>
        typeof(IContentRules).IsAssignableFrom(t) && !t.IsAbstract && !t.IsInterface && t.GetConstructor(Type.EmptyTypes) != null;

    static IEnumerable<Type> LoadableTypes(Assembly assembly)
    {
        try
        {
            return assembly.GetTypes();
        }
        catch (ReflectionTypeLoadException e)
        {
            return e.Types.OfType<Type>();
        }
    }
}
