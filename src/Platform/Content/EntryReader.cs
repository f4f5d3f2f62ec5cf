/*
 * Reads a parsed file top down: ReadScene and ReadTemplate check the root, then ReadObject builds
 * an entry and recurses into children and overrides. A mismatch is thrown as a ContentError
 * carrying the object's path and the field. Listed objects, components and overrides are read
 * inside problems.Try, so one broken item costs itself and its siblings are still read; an error
 * outside such a call rejects the enclosing object or the whole file. The kind of a JSON value is
 * checked before its members are touched, because JsonElement throws its own exception on the
 * wrong kind. The class keeps no state besides its key lists.
 */
using System.Numerics;
using System.Text.Json;

namespace Driftling.Platform.Content;

/// <summary>
/// Turns the JSON of a scene or template file into entries, checking the structure: known keys,
/// value kinds, ranges. Component field values stay JSON until they are bound to their types.
/// </summary>
static class EntryReader
{
    /// <summary>
    /// Accepted at the root of a file and then not read, so a schema link for an editor does not
    /// count as an unknown key.
    /// </summary>
    const string SchemaKey = "$schema";

    /// <summary>
    /// A key has to be listed here and also read in ReadObject or ReadOverrides: unlisted it is
    /// refused, and listed but unread it would be silently ignored. The list also feeds the
    /// spelling hint in CheckKeys.
    /// </summary>
    static readonly string[] ObjectKeys =
        { "name", "tag", "layer", "active", "position", "rotation", "scale", "size", "components", "children", "template", "repeat", "override", "remove" };

    /// <summary>
    /// The last key belongs to CollisionTableReader, which reads its part from the same root;
    /// without it here CheckKeys would refuse the table.
    /// </summary>
    static readonly string[] SceneKeys = { SchemaKey, "name", "gravity", "levelBounds", "theme", "objects", "tags", CollisionTableReader.Key };

    /// <summary>
    /// CheckKeys refuses other keys, and Side in ReadLevelBounds demands these four.
    /// </summary>
    static readonly string[] BoundsKeys = { "left", "right", "top", "bottom" };

    /// <summary>
    /// A group has no "name" of its own: a root with both "name" and "objects" is refused, and the
    /// template's name is used.
    /// </summary>
    static readonly string[] GroupKeys = { SchemaKey, "objects" };

    /// <param name="problems">where a broken object goes; the reading goes on with the next one</param>
    public static SceneEntry ReadScene(JsonElement root, ProblemList problems)
    {
        // Has to come first, since TryGetProperty throws InvalidOperationException on a root that
        // is an array or a plain value. The empty path stands for the file itself.
        RequireObject(root, "", "");
        CheckKeys(root, "", SceneKeys);
        string? name = OptionalString(root, "name", "");
        // An absent gravity stays null, so it can be told apart from a written [0, 0].
        Vector2? gravity = root.TryGetProperty("gravity", out var g) ? Vector(g, "", "gravity", allowZ: false).XY : null;
        LevelBounds? bounds = root.TryGetProperty("levelBounds", out var b) ? ReadLevelBounds(b) : null;
        var objects = new List<ObjectEntry>();
        if (!root.TryGetProperty("objects", out var list))
            throw new ContentError("", "objects", "missing");
        // The list is required but may be empty.
        RequireArray(list, "", "objects");
        ReadObjects(list, "", objects, problems);
        // These parts are read after the objects, so problems in objects are already collected if
        // one of them throws.
        return new SceneEntry(name, gravity, bounds, objects) { IgnoredCollisions = CollisionTableReader.Read(root), Tags = ReadTags(root), Theme = OptionalString(root, "theme", "") };
    }

    static List<string> ReadTags(JsonElement root)
    {
        // No "tags" key gives an empty list, not null.
        if (!root.TryGetProperty("tags", out var tags)) return [];
        RequireArray(tags, "", "tags");
        // ToList runs the lazy query, so the first bad tag throws here, named by its index.
        // Repeated tags are kept as written.
        return tags.EnumerateArray().Select((t, i) => t.ValueKind == JsonValueKind.String && t.GetString()!.Length > 0
            ? t.GetString()! : throw new ContentError("", $"tags[{i}]", $"expected a non-empty string, got {Describe(t)}")).ToList();
    }

    static void ReadObjects(JsonElement list, string path, List<ObjectEntry> into, ProblemList problems)
    {
        // The index counts positions in the file, broken objects included, so the label [2] is the
        // third item whatever happened to the first two.
        int i = 0;
        foreach (var item in list.EnumerateArray())
        {
            int index = i++;
            // Add runs after ReadObject has returned, so an object that throws leaves nothing half
            // read in the list. A broken child is caught one level deeper, and its parent is still
            // added without it.
            problems.Try(() => into.Add(ReadObject(item, path, index, problems)));
        }
    }

    /// <summary>
    /// A template file is one object, its name defaulting to the template's; or a group,
    /// <c>{ "objects": [ … ] }</c>, whose instances stand for its objects in place.
    /// </summary>
    public static ObjectEntry ReadTemplate(JsonElement root, string templateName, ProblemList problems)
    {
        // The presence of "objects" is what makes a group. A root that is not an object falls
        // through to ReadObject, which reports it.
        if (root.ValueKind == JsonValueKind.Object && root.TryGetProperty("objects", out var objects))
        {
            CheckKeys(root, templateName, GroupKeys);
            RequireArray(objects, templateName, "objects");
            var group = new ObjectEntry { Name = templateName, Label = templateName, IsGroup = true };
            ReadObjects(objects, templateName, group.Children, problems);
            return group;
        }
        // Passing the template's name as label makes "name" optional and starts the paths in
        // messages with it. The extra key is allowed on this root alone, as nested calls do not
        // pass it on.
        var entry = ReadObject(root, "", 0, problems, templateName, extraKeys: SchemaKey);
        entry.Name ??= templateName;
        // ReadObject accepts "repeat" on objects in general, so the root has to be checked
        // afterwards.
        if (entry.Repeat != null)
            throw new ContentError(entry.DisplayName, "repeat", "a template's root must be a single object");
        return entry;
    }

    /// <summary>
    /// A null label means an item of a list, which needs a name or a template. Template roots and
    /// overrides pass a label and may go nameless. Keys that are absent leave the entry's own
    /// starting values untouched.
    /// </summary>
    static ObjectEntry ReadObject(JsonElement e, string parentPath, int index, ProblemList problems, string? label = null, string? extraKeys = null)
    {
        var entry = new ObjectEntry { Label = label ?? $"[{index}]" };
        // The name is not known yet, so this check and the one on the name itself report the
        // object by its label.
        RequireObject(e, Join(parentPath, entry.Label), "");
        if (e.TryGetProperty("name", out var nameValue))
        {
            if (nameValue.ValueKind != JsonValueKind.String || nameValue.GetString()!.Length == 0)
                throw new ContentError(Join(parentPath, entry.Label), "name", "must be a non-empty string");
            entry.Name = nameValue.GetString();
        }
        // Built once the name is set, so later messages can show the name instead of the index.
        string path = Join(parentPath, entry.DisplayName);
        CheckKeys(e, path, extraKeys == null ? ObjectKeys : ObjectKeys.Append(extraKeys).ToArray());

        entry.Template = OptionalString(e, "template", path);
        if (entry.Name == null && entry.Template == null && label == null)
            throw new ContentError(path, "name", "missing (every object needs a name)");
        entry.Tag = OptionalString(e, "tag", path);
        if (e.TryGetProperty("layer", out var layer))
        {
            // TryGetInt32 also fails for fractions and for numbers too large for an int, so 3.5
            // gets this message while 32 gets the range message below.
            if (layer.ValueKind != JsonValueKind.Number || !layer.TryGetInt32(out int value))
                throw new ContentError(path, "layer", $"expected an integer 0-31, got {Describe(layer)}");
            if (value is < 0 or > 31)
                throw new ContentError(path, "layer", $"{value} is out of range 0-31");
            entry.Layer = value;
        }
        if (e.TryGetProperty("active", out var active))
            entry.Active = Bool(active, path, "active");
        // [3, 4] gives position (3, 4) and a null depth; [3, 4, 5] gives the same position with
        // depth 5. Null thus means that no depth was written.
        if (e.TryGetProperty("position", out var position))
            (entry.Position, entry.Depth) = Vector(position, path, "position", allowZ: true);
        if (e.TryGetProperty("rotation", out var rotation))
            entry.Rotation = Number(rotation, path, "rotation");
        if (e.TryGetProperty("scale", out var scale))
            (entry.Scale, entry.ScaleZ) = Vector(scale, path, "scale", allowZ: true);
        if (e.TryGetProperty("repeat", out var repeat))
            entry.Repeat = ReadRepeat(repeat, path);
        if (e.TryGetProperty("size", out var size))
        {
            // Called for its checks alone, the result is dropped: the entry keeps the JSON, which
            // is converted later like a component's field. Clone detaches it from the document it
            // was parsed from, so it stays readable after that is disposed.
            Vector(size, path, "size", allowZ: false);
            entry.Size = size.Clone();
            entry.SizeTied = true;
        }
        if (e.TryGetProperty("components", out var components))
        {
            // A "components" value that is not an array rejects the whole object, while one bad
            // component below is recorded and skipped.
            RequireArray(components, path, "components");
            int i = 0;
            foreach (var c in components.EnumerateArray())
            {
                int at = i++;
                problems.Try(() => entry.Components.Add(ReadComponent(c, path, at)));
            }
        }
        if (e.TryGetProperty("children", out var children))
        {
            RequireArray(children, path, "children");
            ReadObjects(children, path, entry.Children, problems);
        }
        // Needs entry.Template, so it has to follow the reading of "template".
        ReadOverrides(e, entry, path, problems);
        return entry;
    }

    /// <summary>"override" and "remove": what an instance changes in its template's children, by path.</summary>
    static void ReadOverrides(JsonElement e, ObjectEntry entry, string path, ProblemList problems)
    {
        if ((e.TryGetProperty("override", out _) || e.TryGetProperty("remove", out _)) && entry.Template == null)
            throw new ContentError(path, e.TryGetProperty("override", out _) ? "override" : "remove", "only a template instance can change its template's children");
        if (e.TryGetProperty("override", out var overrides))
        {
            RequireObject(overrides, path, "override");
            // The keys are paths of children and not a fixed set, so duplicates are checked here
            // but unknown keys cannot be.
            CheckDuplicates(overrides, path, "override.");
            foreach (var p in overrides.EnumerateObject())
            {
                string at = $"override.{p.Name}";
                problems.Try(() =>
                {
                    // ReadObject would accept both keys, so they are refused before it runs. The
                    // kind is tested first because TryGetProperty throws on a non-object, which
                    // ReadObject then reports properly.
                    if (p.Value.ValueKind == JsonValueKind.Object && (p.Value.TryGetProperty("template", out _) || p.Value.TryGetProperty("repeat", out _)))
                        throw new ContentError(path, at, "an override changes a child's values; it cannot give it a template or a repeat");
                    // The key serves as label, so the override needs no "name". As it has no
                    // template either, an "override" or "remove" nested directly inside it is
                    // refused by ReadOverrides.
                    var child = ReadObject(p.Value, path, 0, problems, label: p.Name);
                    entry.Overrides.Add(new(p.Name, child));
                });
            }
        }
        if (e.TryGetProperty("remove", out var removes))
        {
            RequireArray(removes, path, "remove");
            int i = 0;
            foreach (var r in removes.EnumerateArray())
            {
                // Unlike a bad override, a bad item here is not caught on the spot: it rejects the
                // whole object. Whether the path exists in the template is not checked at this
                // point.
                if (r.ValueKind != JsonValueKind.String || r.GetString()!.Length == 0)
                    throw new ContentError(path, $"remove[{i}]", $"expected a child's name or path, got {Describe(r)}");
                entry.Removes.Add(r.GetString()!);
                i++;
            }
        }
    }

    /// <summary>
    /// Field names cannot be checked against a list here, because they depend on the component's
    /// class. "type" and "enabled" are taken by the entry itself and do not reach SetField.
    /// </summary>
    static ComponentEntry ReadComponent(JsonElement e, string path, int index)
    {
        string field = $"components[{index}]";
        RequireObject(e, path, field);
        CheckDuplicates(e, path);
        // Looked up by key before the loop, so "type" may stand anywhere in the object.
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

    static LevelBounds ReadLevelBounds(JsonElement e)
    {
        const string field = "levelBounds";
        RequireObject(e, "", field);
        CheckKeys(e, "", BoundsKeys, field + ".");
        // Sides are read in the order of the call below, so with several missing the first of
        // left, right, top, bottom is reported.
        float Side(string key) => e.TryGetProperty(key, out var v)
            ? Number(v, "", $"{field}.{key}")
            : throw new ContentError("", $"{field}.{key}", "missing (the rectangle needs left, right, top and bottom)");
        var bounds = new LevelBounds(Side("left"), Side("right"), Side("top"), Side("bottom"));
        // Equal sides are refused too, so the rectangle has a width and a height above zero. Y
        // grows upwards: top is the larger number.
        if (bounds.Left >= bounds.Right)
            throw new ContentError("", field, $"left ({bounds.Left}) must be less than right ({bounds.Right})");
        if (bounds.Bottom >= bounds.Top)
            throw new ContentError("", field, $"bottom ({bounds.Bottom}) must be less than top ({bounds.Top})");
        return bounds;
    }

    /// <summary>
    /// Only "count" is required. Without "step" or "rotationStep" the step is zero.
    /// </summary>
    static RepeatEntry ReadRepeat(JsonElement e, string path)
    {
        RequireObject(e, path, "repeat");
        CheckKeys(e, path, new[] { "count", "step", "rotationStep" }, "repeat.");
        if (!e.TryGetProperty("count", out var countValue) || countValue.ValueKind != JsonValueKind.Number
            || !countValue.TryGetInt32(out int count) || count < 1)
            throw new ContentError(path, "repeat.count", "needs a whole number of copies, at least 1");
        // Separate from the check above so the message can name the limit: 1000 copies pass, 1001
        // do not.
        if (count > ContentLimits.MaxRepeatCount)
            throw new ContentError(path, "repeat.count", $"{count} copies is more than the limit of {ContentLimits.MaxRepeatCount}");
        var step = Vector3.Zero;
        if (e.TryGetProperty("step", out var stepValue))
        {
            var (xy, z) = Vector(stepValue, path, "repeat.step", allowZ: true);
            // A step of [2, 0] becomes (2, 0, 0).
            step = new Vector3(xy, z ?? 0f);
        }
        float rotationStep = e.TryGetProperty("rotationStep", out var r) ? Number(r, path, "repeat.rotationStep") : 0f;
        return new RepeatEntry(count, step, rotationStep);
    }

    /// <summary>
    /// Expects an object, so callers check the kind first. The comparison is case-sensitive: "Name"
    /// is unknown where "name" is known. The prefix puts a nested key in context, as in
    /// "repeat.cuont".
    /// </summary>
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
        // GetArrayLength throws on anything but an array, so -1 stands for "not an array" and
        // fails the length test below.
        int length = e.ValueKind == JsonValueKind.Array ? e.GetArrayLength() : -1;
        if (length != 2 && !(allowZ && length == 3))
            throw new ContentError(path, field, $"expected {(allowZ ? "[x, y] or [x, y, z]" : "[x, y]")}, got {Describe(e)}");
        var n = e.EnumerateArray().Select(v => Number(v, path, field)).ToArray();
        return (new Vector2(n[0], n[1]), length == 3 ? n[2] : null);
    }

    /// <summary>
    /// The range is checked on the double before the cast, as 1e300 would otherwise turn into an
    /// infinite float.
    /// </summary>
    static float Number(JsonElement e, string path, string field)
    {
        if (e.ValueKind != JsonValueKind.Number) throw new ContentError(path, field, $"expected a number, got {Describe(e)}");
        double value = e.GetDouble();
        return ContentLimits.NumberProblem(value) is { } problem ? throw new ContentError(path, field, problem) : (float)value;
    }

    /// <summary>
    /// 0, 1 and "true" in quotes are refused; there is no conversion.
    /// </summary>
    static bool Bool(JsonElement e, string path, string field) => e.ValueKind switch
    {
        JsonValueKind.True => true,
        JsonValueKind.False => false,
        _ => throw new ContentError(path, field, $"expected true or false, got {Describe(e)}"),
    };

    /// <summary>
    /// Null means the key is absent. A written null or an empty string is an error, so callers need
    /// no test for empty text.
    /// </summary>
    static string? OptionalString(JsonElement e, string key, string path)
    {
        if (!e.TryGetProperty(key, out var value)) return null;
        if (value.ValueKind != JsonValueKind.String || value.GetString()!.Length == 0)
            throw new ContentError(path, key, $"expected a non-empty string, got {Describe(value)}");
        return value.GetString();
    }

    /// <summary>
    /// Guards the TryGetProperty and EnumerateObject calls that follow it, turning a wrong kind
    /// into a ContentError with a path.
    /// </summary>
    static void RequireObject(JsonElement e, string path, string field)
    {
        if (e.ValueKind != JsonValueKind.Object)
            throw new ContentError(path, field, $"expected an object {{...}}, got {Describe(e)}");
    }

    /// <summary>
    /// Checks the kind only; an empty array passes.
    /// </summary>
    static void RequireArray(JsonElement e, string path, string field)
    {
        if (e.ValueKind != JsonValueKind.Array)
            throw new ContentError(path, field, $"expected an array [...], got {Describe(e)}");
    }

    /// <summary>
    /// Join("", "Level") is "Level" and Join("Level", "Door") is "Level/Door", so top-level paths
    /// have no leading slash.
    /// </summary>
    public static string Join(string parentPath, string name) => parentPath.Length == 0 ? name : parentPath + "/" + name;

    /// <summary>A short picture of a wrong value for messages: the value itself when it is short.</summary>
    public static string Describe(JsonElement e)
    {
        // The raw text is the JSON as written, so a string keeps its quotes: a string "abc".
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
        // Beyond 40 characters only the kind is shown, which keeps messages to a readable line.
        // For null the kind already is the text.
        return text.Length <= 40 && e.ValueKind != JsonValueKind.Null ? $"{kind} {text}" : kind;
    }
}
