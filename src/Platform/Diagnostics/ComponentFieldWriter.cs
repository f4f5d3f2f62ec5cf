/*
 * Turns live component state into JSON that compares equal between runs, by imposing an order
 * wherever the runtime gives none. WriteComponent opens the object for one component, and
 * WriteFields sends each public field through WriteValue, which picks a form by runtime type.
 * Collections and plain data objects recurse back into WriteValue with a depth one higher, and at
 * the limit a type name in parentheses takes their place. References to scene objects, transforms
 * and components are written as paths and not followed, so only plain data and collections can
 * nest.
 */
using System.Collections;
using System.Globalization;
using System.Numerics;
using System.Text;
using System.Text.Json;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Diagnostics;

/// <summary>
/// Writes a component's public instance fields, and any value they hold, as JSON. Engine
/// references are written as what a scene file would call them (object paths, template names),
/// so a dump never depends on object identity, hash codes or memory addresses.
/// </summary>
public sealed class ComponentFieldWriter
{
    /// <summary>
    /// A component counts as the first container, so its fields are written at depth 1. With 4, a
    /// list in a field opens at 1, a list inside it at 2 and a third at 3; a fourth, at 4, is
    /// written as its type name.
    /// </summary>
    public const int DefaultMaxDepth = 4;

    readonly int maxDepth;
    /// <summary>
    /// Caches field lists per type in an ordinary dictionary, so one writer must not be used from
    /// several threads at once.
    /// </summary>
    readonly PublicFieldList fieldList = new();

    public ComponentFieldWriter(int maxDepth = DefaultMaxDepth) => this.maxDepth = maxDepth;

    public void WriteComponent(Component component, Utf8JsonWriter json)
    {
        json.WriteStartObject();
        json.WriteString("type", component.GetType().Name);
        json.WriteBoolean("enabled", component.Enabled);
        WriteFields(component, json, 1);
        json.WriteEndObject();
    }

    /// <summary>Writes one value; <paramref name="depth"/> counts the containers already entered.</summary>
    public void WriteValue(object? value, Utf8JsonWriter json, int depth)
    {
        // Order matters where types overlap: string and IDictionary are also IEnumerable, so they
        // must be matched before the sequence case, and the plain data case takes only what
        // nothing else claimed.
        switch (value)
        {
            case null: json.WriteNullValue(); break;
            case string s: json.WriteStringValue(s); break;
            case bool b: json.WriteBooleanValue(b); break;
            case char ch: json.WriteStringValue(ch.ToString()); break;
            case Enum e: json.WriteStringValue(e.ToString()); break;
            case float f: WriteFloat(f, json); break;
            case double d: WriteDouble(d, json); break;
            case decimal m: json.WriteNumberValue(m); break;
            // Kept apart from the other integers because a value above long.MaxValue would
            // overflow Convert.ToInt64.
            case ulong ul: json.WriteNumberValue(ul); break;
            case sbyte or byte or short or ushort or int or uint or long:
                json.WriteNumberValue(Convert.ToInt64(value, CultureInfo.InvariantCulture));
                break;
            case Vector2 v: WriteFloats(json, v.X, v.Y); break;
            case Vector3 v: WriteFloats(json, v.X, v.Y, v.Z); break;
            case Vector4 v: WriteFloats(json, v.X, v.Y, v.Z, v.W); break;
            case Quaternion q: WriteFloats(json, q.X, q.Y, q.Z, q.W); break;
            case Color c: json.WriteStringValue(c.ToString()); break;
            case SceneObject o: json.WriteStringValue(o.Path); break;
            case Transform t: json.WriteStringValue(t.Object.Path); break;
            case Component c:
                // Owner is read only once attachment is confirmed; a detached component becomes
                // null.
                if (c.IsAttached) json.WriteStringValue(c.Owner.Path); else json.WriteNullValue();
                break;
            case Template t: json.WriteStringValue(t.Name); break;
            case Type t: json.WriteStringValue(Describe(t)); break;
            // Must precede the sequence case: an iterator can be both IEnumerator and IEnumerable,
            // and walking it would run its code and change the state being dumped.
            case Delegate or IEnumerator: WriteUnsupported(value, json); break;
            case IDictionary dict: WriteDictionary(dict, json, depth); break;
            case IEnumerable seq: WriteSequence(seq, json, depth); break;
            default: WritePlainData(value, json, depth); break;
        }
    }

    void WriteFields(object owner, Utf8JsonWriter json, int depth)
    {
        foreach (var field in fieldList.Of(owner.GetType()))
        {
            // A field named like one of the component's own keys would make a duplicate JSON key.
            string name = owner is Component && field.Name is "type" or "enabled" ? "field." + field.Name : field.Name;
            json.WritePropertyName(name);
            WriteValue(field.GetValue(owner), json, depth);
        }
    }

    void WritePlainData(object value, Utf8JsonWriter json, int depth)
    {
        // The depth limit is also what ends a cycle of plain objects pointing at each other. A
        // type without public fields gives its type name instead of an empty object.
        if (depth >= maxDepth || fieldList.Of(value.GetType()).Count == 0)
        {
            WriteUnsupported(value, json);
            return;
        }
        json.WriteStartObject();
        WriteFields(value, json, depth + 1);
        json.WriteEndObject();
    }

    void WriteSequence(IEnumerable seq, Utf8JsonWriter json, int depth)
    {
        if (depth >= maxDepth)
        {
            WriteUnsupported(seq, json);
            return;
        }
        json.WriteStartArray();
        if (IsSet(seq.GetType()))
        {
            // Set order follows hash codes, which differ between runs; sort by the written text.
            var items = new List<string>();
            foreach (var item in seq) items.Add(Fragment(item, depth + 1));
            // This is text order, not numeric order: a set of 2 and 10 comes out as 10, 2.
            items.Sort(StringComparer.Ordinal);
            // Each item is already complete JSON from Fragment, so validating it again is skipped.
            foreach (var item in items) json.WriteRawValue(item, skipInputValidation: true);
        }
        else
        {
            foreach (var item in seq) WriteValue(item, json, depth + 1);
        }
        json.WriteEndArray();
    }

    void WriteDictionary(IDictionary dict, Utf8JsonWriter json, int depth)
    {
        if (depth >= maxDepth)
        {
            WriteUnsupported(dict, json);
            return;
        }
        var entries = new List<KeyValuePair<string, object?>>();
        foreach (DictionaryEntry entry in dict) entries.Add(new(KeyText(entry.Key), entry.Value));
        // Ordinal comparison keeps the order independent of the machine's culture and of how the
        // dictionary was filled.
        entries.Sort((a, b) => string.CompareOrdinal(a.Key, b.Key));
        json.WriteStartObject();
        foreach (var (key, value) in entries)
        {
            json.WritePropertyName(key);
            WriteValue(value, json, depth + 1);
        }
        json.WriteEndObject();
    }

    string Fragment(object? value, int depth)
    {
        var buffer = new MemoryStream();
        // Disposing the inner writer flushes it; the buffer must not be read before that.
        using (var inner = new Utf8JsonWriter(buffer)) WriteValue(value, inner, depth);
        return Encoding.UTF8.GetString(buffer.ToArray());
    }

    static string KeyText(object key) => key switch
    {
        string s => s,
        SceneObject o => o.Path,
        IFormattable f => f.ToString(null, CultureInfo.InvariantCulture),
        _ => key.ToString() ?? "",
    };

    static bool IsSet(Type type) =>
        type.GetInterfaces().Any(i => i.IsGenericType && i.GetGenericTypeDefinition() == typeof(ISet<>));

    static void WriteUnsupported(object value, Utf8JsonWriter json) =>
        json.WriteStringValue($"({Describe(value.GetType())})");

    /// <summary>Readable type names: <c>List&lt;Vector2&gt;</c> rather than <c>List`1</c>.</summary>
    static string Describe(Type type)
    {
        if (type.IsArray) return Describe(type.GetElementType()!) + "[]";
        if (!type.IsGenericType) return type.Name;
        string name = type.Name;
        int tick = name.IndexOf('`');
        // A non-generic type nested in a generic one counts as generic but may have no backtick,
        // as with the Enumerator of List, so the cut is conditional.
        if (tick >= 0) name = name[..tick];
        return $"{name}<{string.Join(", ", type.GetGenericArguments().Select(Describe))}>";
    }

    static void WriteFloats(Utf8JsonWriter json, params float[] values)
    {
        json.WriteStartArray();
        foreach (float f in values) WriteFloat(f, json);
        json.WriteEndArray();
    }

    // System.Text.Json writes the shortest text that reads back to the same value; JSON has no
    // number for NaN or the infinities, so those become strings.
    static void WriteFloat(float f, Utf8JsonWriter json)
    {
        // WriteNumberValue throws on NaN and the infinities, so this check must come first.
        if (float.IsFinite(f)) json.WriteNumberValue(f);
        else json.WriteStringValue(f.ToString(CultureInfo.InvariantCulture));
    }

    static void WriteDouble(double d, Utf8JsonWriter json)
    {
        if (double.IsFinite(d)) json.WriteNumberValue(d);
        else json.WriteStringValue(d.ToString(CultureInfo.InvariantCulture));
    }
}
