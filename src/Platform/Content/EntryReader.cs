using System.Numerics;
using System.Text.Json;

namespace Driftling.Platform.Content;

/// <summary>
/// Turns the JSON of a scene or template file into entries, checking the structure: known keys,
/// value kinds, ranges. Component field values stay JSON until they are bound to their types.
/// </summary>
static class EntryReader
{
    const string SchemaKey = "$schema";

    static readonly string[] ObjectKeys =
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "components", "children", "template", "repeat" };

    static readonly string[] SceneKeys = { SchemaKey, "name", "gravity", "objects", CollisionTableReader.Key };

    public static SceneEntry ReadScene(JsonElement root)
    {
        RequireObject(root, "", "");
        CheckKeys(root, "", SceneKeys);
        string? name = OptionalString(root, "name", "");
        Vector2? gravity = root.TryGetProperty("gravity", out var g) ? Vector(g, "", "gravity", allowZ: false).XY : null;
        var objects = new List<ObjectEntry>();
        if (!root.TryGetProperty("objects", out var list))
            throw new ContentError("", "objects", "missing");
        RequireArray(list, "", "objects");
        int i = 0;
        foreach (var item in list.EnumerateArray())
            objects.Add(ReadObject(item, "", i++));
        return new SceneEntry(name, gravity, objects) { IgnoredCollisions = CollisionTableReader.Read(root) };
    }

    /// <summary>A template file is one object; its name defaults to the template's.</summary>
    public static ObjectEntry ReadTemplate(JsonElement root, string templateName)
    {
        var entry = ReadObject(root, "", 0, templateName, extraKeys: SchemaKey);
        entry.Name ??= templateName;
        if (entry.Repeat != null)
            throw new ContentError(entry.DisplayName, "repeat", "a template's root must be a single object");
        return entry;
    }

    static ObjectEntry ReadObject(JsonElement e, string parentPath, int index, string? label = null, string? extraKeys = null)
    {
        var entry = new ObjectEntry { Label = label ?? $"[{index}]" };
        RequireObject(e, Join(parentPath, entry.Label), "");
        if (e.TryGetProperty("name", out var nameValue))
        {
            if (nameValue.ValueKind != JsonValueKind.String || nameValue.GetString()!.Length == 0)
                throw new ContentError(Join(parentPath, entry.Label), "name", "must be a non-empty string");
            entry.Name = nameValue.GetString();
        }
        string path = Join(parentPath, entry.DisplayName);
        CheckKeys(e, path, extraKeys == null ? ObjectKeys : ObjectKeys.Append(extraKeys).ToArray());

        entry.Template = OptionalString(e, "template", path);
        if (entry.Name == null && entry.Template == null && label == null)
            throw new ContentError(path, "name", "missing (every object needs a name)");
        entry.Tag = OptionalString(e, "tag", path);
        if (e.TryGetProperty("layer", out var layer))
        {
            if (layer.ValueKind != JsonValueKind.Number || !layer.TryGetInt32(out int value))
                throw new ContentError(path, "layer", $"expected an integer 0-31, got {Describe(layer)}");
            if (value is < 0 or > 31)
                throw new ContentError(path, "layer", $"{value} is out of range 0-31");
            entry.Layer = value;
        }
        if (e.TryGetProperty("active", out var active))
            entry.Active = Bool(active, path, "active");
        if (e.TryGetProperty("position", out var position))
            (entry.Position, entry.Depth) = Vector(position, path, "position", allowZ: true);
        if (e.TryGetProperty("rotation", out var rotation))
            entry.Rotation = Number(rotation, path, "rotation");
        if (e.TryGetProperty("scale", out var scale))
            (entry.Scale, entry.ScaleZ) = Vector(scale, path, "scale", allowZ: true);
        if (e.TryGetProperty("repeat", out var repeat))
            entry.Repeat = ReadRepeat(repeat, path);
        if (e.TryGetProperty("components", out var components))
        {
            RequireArray(components, path, "components");
            int i = 0;
            foreach (var c in components.EnumerateArray())
                entry.Components.Add(ReadComponent(c, path, i++));
        }
        if (e.TryGetProperty("children", out var children))
        {
            RequireArray(children, path, "children");
            int i = 0;
            foreach (var child in children.EnumerateArray())
                entry.Children.Add(ReadObject(child, path, i++));
        }
        return entry;
    }

    static ComponentEntry ReadComponent(JsonElement e, string path, int index)
    {
        string field = $"components[{index}]";
        RequireObject(e, path, field);
        CheckDuplicates(e, path);
        if (!e.TryGetProperty("type", out var type) || type.ValueKind != JsonValueKind.String)
            throw new ContentError(path, field, "needs a \"type\": the component's class name");
        var entry = new ComponentEntry(type.GetString()!);
        foreach (var p in e.EnumerateObject())
        {
            if (p.Name == "type") continue;
            if (p.Name == "enabled") entry.Enabled = Bool(p.Value, path, $"{entry.Type}.enabled");
            else entry.SetField(p.Name, p.Value);
        }
        return entry;
    }

    static RepeatEntry ReadRepeat(JsonElement e, string path)
    {
        RequireObject(e, path, "repeat");
        CheckKeys(e, path, new[] { "count", "step", "rotationStep" }, "repeat.");
        if (!e.TryGetProperty("count", out var countValue) || countValue.ValueKind != JsonValueKind.Number
            || !countValue.TryGetInt32(out int count) || count < 1)
            throw new ContentError(path, "repeat.count", "needs a whole number of copies, at least 1");
        if (count > ContentLimits.MaxRepeatCount)
            throw new ContentError(path, "repeat.count", $"{count} copies is more than the limit of {ContentLimits.MaxRepeatCount}");
        var step = Vector3.Zero;
        if (e.TryGetProperty("step", out var stepValue))
        {
            var (xy, z) = Vector(stepValue, path, "repeat.step", allowZ: true);
            step = new Vector3(xy, z ?? 0f);
        }
        float rotationStep = e.TryGetProperty("rotationStep", out var r) ? Number(r, path, "repeat.rotationStep") : 0f;
        return new RepeatEntry(count, step, rotationStep);
    }

    static void CheckKeys(JsonElement e, string path, string[] known, string prefix = "")
    {
        CheckDuplicates(e, path);
        foreach (var p in e.EnumerateObject())
            if (Array.IndexOf(known, p.Name) < 0)
                throw new ContentError(path, prefix + p.Name, "unknown key" + NameSuggester.Hint(p.Name, known));
    }

    /// <summary>JSON allows a key twice and keeps the last; in a level that is always a slip.</summary>
    public static void CheckDuplicates(JsonElement e, string path, string prefix = "")
    {
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var p in e.EnumerateObject())
            if (!seen.Add(p.Name))
                throw new ContentError(path, prefix + p.Name, "duplicate key");
    }

    static (Vector2 XY, float? Z) Vector(JsonElement e, string path, string field, bool allowZ)
    {
        int length = e.ValueKind == JsonValueKind.Array ? e.GetArrayLength() : -1;
        if (length != 2 && !(allowZ && length == 3))
            throw new ContentError(path, field, $"expected {(allowZ ? "[x, y] or [x, y, z]" : "[x, y]")}, got {Describe(e)}");
        var n = e.EnumerateArray().Select(v => Number(v, path, field)).ToArray();
        return (new Vector2(n[0], n[1]), length == 3 ? n[2] : null);
    }

    static float Number(JsonElement e, string path, string field)
    {
        if (e.ValueKind != JsonValueKind.Number) throw new ContentError(path, field, $"expected a number, got {Describe(e)}");
        double value = e.GetDouble();
        return ContentLimits.NumberProblem(value) is { } problem ? throw new ContentError(path, field, problem) : (float)value;
    }

    static bool Bool(JsonElement e, string path, string field) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ContentError(path, field, $"expected true or false, got {Describe(e)}"),
    };

    static string? OptionalString(JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
            throw new ContentError(path, key, $"expected a non-empty string, got {Describe(value)}");
        return value.GetString();
    }

    static void RequireObject(JsonElement e, string path, string field)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new ContentError(path, field, $"expected an object {{...}}, got {Describe(e)}");
    }

    static void RequireArray(JsonElement e, string path, string field)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw new ContentError(path, field, $"expected an array [...], got {Describe(e)}");
    }

    public static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;

    /// <summary>A short picture of a wrong value for messages: the value itself when it is short.</summary>
    public static string Describe(JsonElement e)
    {
        string text = e.GetRawText();
        string kind = e.ValueKind switch
        {
            JsonValueKind.Object => "an object",
            JsonValueKind.Array => "an array",
            JsonValueKind.String => "a string",
            JsonValueKind.Number => "a number",
            JsonValueKind.Null => "null",
            _ => "a boolean",
        };
        return text.Length <= 40 && e.ValueKind != JsonValueKind.Null ? $"{kind} {text}" : kind;
    }
}
