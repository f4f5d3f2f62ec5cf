/*
 * Turns a JSON value into a plan that yields the field's value when an object is created. Bind
 * chooses the rule by the field's type and not by the look of the JSON; BindItems and BindData
 * call it again for elements and nested fields, so the plans form a tree shaped like the value.
 * Names of objects and templates are looked up through the IReferenceScope, which also gives the
 * object path for messages. The first mismatch is thrown as a ContentError and ends the whole
 * value.
 */
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text.Json;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Content;

/// <summary>
/// Converts a written value to a value plan for a field's type: numbers, bools, strings, enums by
/// name, vectors, colours, object/transform/component references by path, templates by name,
/// arrays and lists of these, and plain data classes or structs filled field by field.
/// </summary>
sealed class FieldBinder
{
    /// <summary>
    /// Remembers the settable fields per type, so reflection runs once for a type however many
    /// values of it are bound.
    /// </summary>
    readonly FieldCatalog catalog;

    public FieldBinder(FieldCatalog catalog) => this.catalog = catalog;

    /// <summary>
    /// Lets callers look up fields through the same cache.
    /// </summary>
    public FieldCatalog Catalog => catalog;

    /// <param name="field">how messages name the value: "MovePlatform.positions[1]"</param>
    public IValuePlan Bind(Type type, JsonElement value, string field, IReferenceScope scope)
    {
        if (value.ValueKind == JsonValueKind.Null)
        {
            // Only references may be absent ("no object"); a null text, list or data entry would
            // fail later, in play, far from the file.
            if (!IsReference(type)) throw Wrong(scope, field, Expected(type), value);
            // Template counts as a reference here, so a template field may be null as well.
            return new ConstantValue(null);
        }
        // Has to precede the next test: IsReference is true for Template too, and BindReference
        // would take the template's name for an object path.
        if (type == typeof(Template)) return BindTemplate(value, field, scope);
        if (IsReference(type)) return BindReference(type, value, field, scope);
        // Elements go back through Bind, so arrays of arrays, data or references work by the same
        // rules.
        if (type.IsArray)
        {
            var element = type.GetElementType()!;
            return new ArrayValue(element, BindItems(element, value, field, scope));
        }
        // Matches List<T> itself; a field declared as an interface such as IList<T> ends in the
        // error at the bottom.
        if (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>))
            return new ListValue(type, BindItems(type.GetGenericArguments()[0], value, field, scope));
        // Null means "not a simple type", because a bad value for a simple type throws instead.
        // This has to run before IsData, which a game's own enum would also pass, being a value
        // type outside System.
        var simple = SimpleValue(type, value, field, scope);
        if (simple != null) return new ConstantValue(simple);
        if (IsData(type)) return BindData(type, value, field, scope);
        throw new ContentError(scope.ObjectPath, field, $"fields of type {type.Name} cannot be set from a file");
    }

    /// <summary>
    /// Types not listed, such as byte or short, give null; as primitives they also fail IsData, so
    /// Bind refuses them.
    /// </summary>
    object? SimpleValue(Type type, JsonElement v, string field, IReferenceScope scope)
    {
        if (type == typeof(float)) return (float)Number(v, field, scope);
        // A double field is held to the same magnitude limit as a float.
        if (type == typeof(double)) return Number(v, field, scope);
        // Whole numbers are bounded by their type and not by MaxMagnitude: 2000000 fits an int
        // field but is refused for a float. A fraction such as 1.5 is refused, not rounded.
        if (type == typeof(int))
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt32(out int i) ? i : throw Wrong(scope, field, "a whole number", v);
        if (type == typeof(long))
            return v.ValueKind == JsonValueKind.Number && v.TryGetInt64(out long l) ? l : throw Wrong(scope, field, "a whole number", v);
        if (type == typeof(bool))
            return v.ValueKind is JsonValueKind.True or JsonValueKind.False ? v.GetBoolean() : throw Wrong(scope, field, "true or false", v);
        if (type == typeof(string))
            return v.ValueKind == JsonValueKind.String ? v.GetString() : throw Wrong(scope, field, "a string", v);
        if (type.IsEnum) return EnumValue(type, v, field, scope);
        if (type == typeof(Vector2))
        {
            var n = Numbers(v, 2, 2, field, scope, "[x, y]");
            return new Vector2(n[0], n[1]);
        }
        if (type == typeof(Vector3))
        {
            var n = Numbers(v, 2, 3, field, scope, "[x, y] or [x, y, z]");
            // A missing z becomes 0, so [1, 2] gives (1, 2, 0).
            return new Vector3(n[0], n[1], n.Length == 3 ? n[2] : 0f);
        }
        if (type == typeof(Color)) return ColorValue(v, field, scope);
        return null;
    }

    static object EnumValue(Type type, JsonElement v, string field, IReferenceScope scope)
    {
        var names = Enum.GetNames(type);
        if (v.ValueKind != JsonValueKind.String) throw Wrong(scope, field, $"one of {string.Join(", ", names)}", v);
        string name = v.GetString()!;
        // Checked against the names first, because Enum.Parse would also take a number such as "3"
        // or a list separated by commas. Case has to match.
        if (Array.IndexOf(names, name) < 0)
            throw new ContentError(scope.ObjectPath, field, $"'{name}' is not a {type.Name}: expected one of {string.Join(", ", names)}");
        return Enum.Parse(type, name);
    }

    static double Number(JsonElement v, string field, IReferenceScope scope)
    {
        if (v.ValueKind != JsonValueKind.Number) throw Wrong(scope, field, "a number", v);
        double value = v.GetDouble();
        // The value is returned as a double, and callers cast it after this check, so the cast
        // cannot overflow to infinity.
        return ContentLimits.NumberProblem(value) is { } problem ? throw new ContentError(scope.ObjectPath, field, problem) : value;
    }

    /// <summary>
    /// Two passes: a wrong length or a non-number is reported with the expected shape and the whole
    /// value, then Number reports a magnitude beyond the limit.
    /// </summary>
    static float[] Numbers(JsonElement v, int min, int max, string field, IReferenceScope scope, string shape)
    {
        int length = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : -1;
        if (length < min || length > max || v.EnumerateArray().Any(n => n.ValueKind != JsonValueKind.Number))
            throw Wrong(scope, field, shape, v);
        return v.EnumerateArray().Select(n => (float)Number(n, field, scope)).ToArray();
    }

    static Color ColorValue(JsonElement v, string field, IReferenceScope scope)
    {
        const string Shape = "a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] with 0-255";
        if (v.ValueKind == JsonValueKind.String)
        {
            string text = v.GetString()!;
            // The length counts the '#', so 7 means six digits and 9 means eight, which still fit
            // a uint. This parse is for checking only: once it succeeds, the byte parses in
            // Channel cannot fail.
            bool hex = text.Length is 7 or 9 && text[0] == '#'
                && uint.TryParse(text.AsSpan(1), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture, out _);
            if (!hex) throw Wrong(scope, field, Shape, v);
            byte Channel(int at) => byte.Parse(text.AsSpan(at, 2), NumberStyles.AllowHexSpecifier, CultureInfo.InvariantCulture);
            // "#FF8000" gives 255, 128, 0 from positions 1, 3 and 5, and without a fourth pair
            // alpha is 255, fully opaque.
            return new Color(Channel(1), Channel(3), Channel(5), text.Length == 9 ? Channel(7) : (byte)255);
        }
        int length = v.ValueKind == JsonValueKind.Array ? v.GetArrayLength() : -1;
        if (length is not (3 or 4)) throw Wrong(scope, field, Shape, v);
        var c = new byte[length];
        int i = 0;
        foreach (var n in v.EnumerateArray())
        {
            // The range is tested before the cast to byte, which would otherwise wrap 256 round to
            // 0.
            if (n.ValueKind != JsonValueKind.Number || !n.TryGetInt32(out int channel) || channel is < 0 or > 255)
                throw Wrong(scope, field, Shape, v);
            c[i++] = (byte)channel;
        }
        return new Color(c[0], c[1], c[2], length == 4 ? c[3] : (byte)255);
    }

    /// <summary>
    /// The target found now is used for checking; the plan keeps the locator and the field's type.
    /// </summary>
    static IValuePlan BindReference(Type type, JsonElement v, string field, IReferenceScope scope)
    {
        if (v.ValueKind != JsonValueKind.String) throw Wrong(scope, field, "an object path such as \"Level/Door\" or \"../Door\"", v);
        var (locator, target) = scope.Locate(v.GetString()!, field);
        // IsAssignableFrom lets a field of a base class accept a component of a derived one.
        // Fields of type SceneObject or Transform skip this test, as they need no particular
        // component.
        if (typeof(Component).IsAssignableFrom(type) && !target.Components.Any(c => type.IsAssignableFrom(c.Type)))
            throw new ContentError(scope.ObjectPath, field, $"'{v.GetString()}' has no {type.Name} component");
        return new ReferenceValue(locator, type);
    }

    static IValuePlan BindTemplate(JsonElement v, string field, IReferenceScope scope)
    {
        if (v.ValueKind != JsonValueKind.String) throw Wrong(scope, field, "a template name", v);
        string name = v.GetString()!;
        var template = scope.FindTemplate(name)
            ?? throw new ContentError(scope.ObjectPath, field, $"unknown template '{name}'" + NameSuggester.Hint(name, scope.TemplateNames));
        // A group stands for several objects, so there is no single one for a Template field to
        // copy.
        if (scope.IsGroup(name))
            throw new ContentError(scope.ObjectPath, field, $"template '{name}' is a group of objects: it can be placed in a file, not copied in play");
        return new ConstantValue(template);
    }

    IValuePlan[] BindItems(Type element, JsonElement v, string field, IReferenceScope scope)
    {
        if (v.ValueKind != JsonValueKind.Array) throw Wrong(scope, field, "an array [...]", v);
        // Tested before the plans are allocated: 4096 elements pass, 4097 do not. Arrays inside
        // the array are counted separately, each against the same limit.
        if (v.GetArrayLength() > ContentLimits.MaxArrayLength)
            throw new ContentError(scope.ObjectPath, field, $"{v.GetArrayLength()} elements is more than the limit of {ContentLimits.MaxArrayLength}");
        var items = new IValuePlan[v.GetArrayLength()];
        int i = 0;
        foreach (var item in v.EnumerateArray())
        {
            // The index becomes part of the name, so a bad second element is reported as
            // "MovePlatform.positions[1]".
            items[i] = Bind(element, item, $"{field}[{i}]", scope);
            i++;
        }
        return items;
    }

    /// <summary>
    /// Fields that are not written get no assignment and keep what the type's construction gives
    /// them, so {} is a valid value. Nested data recurses through Bind, only as deep as the JSON
    /// itself.
    /// </summary>
    IValuePlan BindData(Type type, JsonElement v, string field, IReferenceScope scope)
    {
        if (v.ValueKind != JsonValueKind.Object) throw Wrong(scope, field, $"an object with the fields of {type.Name}", v);
        EntryReader.CheckDuplicates(v, scope.ObjectPath, field + ".");
        var known = catalog.FieldsOf(type);
        var fields = new List<FieldAssignment>();
        foreach (var p in v.EnumerateObject())
        {
            string at = $"{field}.{p.Name}";
            // The catalog leaves out readonly, non-public and static fields, so naming one of
            // these is reported as unknown too.
            if (!known.TryGetValue(p.Name, out var info))
                throw new ContentError(scope.ObjectPath, at, $"unknown field of {type.Name}" + NameSuggester.Hint(p.Name, known.Keys));
            fields.Add(new FieldAssignment(info, Bind(info.FieldType, p.Value, at, scope)));
        }
        return new DataValue(type, fields.ToArray());
    }

    /// <summary>
    /// Words for a null written where none is allowed. References do not get here, since Bind
    /// accepts null for them.
    /// </summary>
    static string Expected(Type type) =>
        type == typeof(string) ? "a string"
        : type.IsArray || (type.IsGenericType && type.GetGenericTypeDefinition() == typeof(List<>)) ? "an array [...]"
        : !type.IsValueType && IsData(type) ? $"an object with the fields of {type.Name}"
        : $"a value of type {type.Name}";

    /// <summary>
    /// Decides two things in Bind: which fields accept null, and which values are names to look up.
    /// Component subclasses count through IsAssignableFrom.
    /// </summary>
    static bool IsReference(Type type) =>
        type == typeof(SceneObject) || type == typeof(Transform) || type == typeof(Template) || typeof(Component).IsAssignableFrom(type);

    /// <summary>Plain data: a struct, or a class that can be made empty; never engine objects or delegates.</summary>
    static bool IsData(Type type) =>
        !type.IsPrimitive && !type.IsAbstract && !typeof(Delegate).IsAssignableFrom(type)
        && type.Namespace?.StartsWith("System", StringComparison.Ordinal) != true
        && (type.IsValueType || type.GetConstructor(BindingFlags.Public | BindingFlags.Instance, Type.EmptyTypes) != null);

    /// <summary>
    /// Returns the error instead of throwing it, so callers can write "throw Wrong(...)" inside
    /// conditional expressions.
    /// </summary>
    static ContentError Wrong(IReferenceScope scope, string field, string expected, JsonElement got) =>
        new(scope.ObjectPath, field, $"expected {expected}, got {EntryReader.Describe(got)}");
}
