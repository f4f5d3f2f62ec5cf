using System.Reflection;

namespace Driftling.Platform.Content;

/// <summary>The fields a file may set on a type: its public, writable instance fields, by name.</summary>
sealed class FieldCatalog
{
    readonly Dictionary<Type, IReadOnlyDictionary<string, FieldInfo>> cache = new();

    public IReadOnlyDictionary<string, FieldInfo> FieldsOf(Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        var fields = type.GetFields(BindingFlags.Public | BindingFlags.Instance)
            .Where(f => !f.IsInitOnly && !f.IsLiteral)
            .ToDictionary(f => f.Name, StringComparer.Ordinal);
        cache[type] = fields;
        return fields;
    }
}
