using System.Reflection;

namespace Driftling.Platform.Diagnostics;

/// <summary>
/// The public instance fields of a type in a fixed order: base class first, then each class's
/// fields as declared. Reflection does not promise an order, so it is imposed here.
/// </summary>
sealed class PublicFieldList
{
    readonly Dictionary<Type, IReadOnlyList<FieldInfo>> cache = new();

    public IReadOnlyList<FieldInfo> Of(Type type)
    {
        if (cache.TryGetValue(type, out var known)) return known;
        var chain = new List<Type>();
        for (var t = type; t != null && t != typeof(object); t = t.BaseType) chain.Add(t);
        chain.Reverse();
        var fields = new List<FieldInfo>();
        foreach (var t in chain)
            fields.AddRange(t.GetFields(BindingFlags.Public | BindingFlags.Instance | BindingFlags.DeclaredOnly)
                .OrderBy(f => f.MetadataToken));
        cache[type] = fields;
        return fields;
    }
}
