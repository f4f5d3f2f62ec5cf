using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>
/// Replaces template instances and repeats by the plain objects they stand for.
///
/// An instance starts from a copy of its template (itself expanded), then takes the instance's
/// own values: name, tag, layer, active and transform replace the template's; each component
/// entry merges its fields into the template's first component of the same type, or is added;
/// "size" sets every sized component; "remove" drops template children and "override" changes
/// them the same way, by path; children are appended. A repeat then makes its numbered copies;
/// an instance of a group template stands for the group's objects. Expanded templates are kept,
/// failures too, so each template is expanded once; a template met again while it is being
/// expanded is a cycle.
/// </summary>
sealed class TemplateExpander
{
    readonly IReadOnlyDictionary<string, TemplateSource> sources;
    readonly Func<string, bool> hasSize;
    readonly Dictionary<string, ObjectEntry> expanded = new(StringComparer.Ordinal);
    readonly Dictionary<string, ContentError> failed = new(StringComparer.Ordinal);
    readonly List<string> expanding = new();

    /// <param name="hasSize">whether a component type (by name) has a "size" field that an object's "size" sets</param>
    public TemplateExpander(IReadOnlyDictionary<string, TemplateSource> sources, Func<string, bool> hasSize)
    {
        this.sources = sources;
        this.hasSize = hasSize;
    }

    /// <summary>
    /// The objects one written object stands for: one, the copies of a repeat, or a group
    /// template's objects. With <paramref name="problems"/>, a child that fails is recorded there
    /// and left out, so the rest of the file is still checked.
    /// </summary>
    public List<ObjectEntry> Expand(ObjectEntry entry, string parentPath, ProblemList? problems = null)
    {
        string path = EntryReader.Join(parentPath, entry.DisplayName);
        ObjectEntry result;
        if (entry.Template == null)
        {
            result = entry.Clone();
        }
        else
        {
            var template = ExpandTemplate(entry.Template, path);
            if (template.IsGroup) CheckGroupInstance(entry, path);
            result = Merge(template.Clone(), entry);
        }
        ApplySize(result, entry, path);
        // Only the children written here need expanding; a template's own are expanded already.
        var written = entry.Template == null ? result.Children : entry.Children;
        if (entry.Template == null) result.Children = new List<ObjectEntry>();
        result.Template = null;
        result.Repeat = null;
        string resultPath = EntryReader.Join(parentPath, result.DisplayName);
        if (entry.Template != null) ChangeChildren(result, entry, resultPath, problems);
        result.Overrides = new();
        result.Removes = new();
        AddChildren(result, written, resultPath, path, problems);
        if (entry.Template != null && result.IsGroup) return result.Children;
        if (entry.Repeat != null) CheckSize((long)entry.Repeat.Count * CountObjects(result), path, "repeat.count");
        return entry.Repeat == null ? new List<ObjectEntry> { result } : Repeat(result, entry.Repeat);
    }

    void AddChildren(ObjectEntry parent, List<ObjectEntry> written, string parentPath, string path, ProblemList? problems)
    {
        foreach (var child in written)
        {
            if (problems == null) parent.Children.AddRange(Expand(child, parentPath));
            else problems.Try(() => parent.Children.AddRange(Expand(child, parentPath, problems)));
            // Checked as the tree grows, so a runaway file is refused before it fills the memory.
            CheckSize(CountObjects(parent), path, "children");
        }
    }

    /// <summary>An instance's "remove" and "override": children of the template left out or changed, by path.</summary>
    void ChangeChildren(ObjectEntry result, ObjectEntry instance, string path, ProblemList? problems)
    {
        for (int i = 0; i < instance.Removes.Count; i++)
        {
            var (parent, child) = FindChild(result, instance.Removes[i], path, $"remove[{i}]");
            parent.Children.Remove(child);
        }
        foreach (var (childPath, change) in instance.Overrides)
        {
            var (_, child) = FindChild(result, childPath, path, $"override.{childPath}");
            string at = EntryReader.Join(path, childPath);
            Merge(child, change);
            ApplySize(child, change, at);
            AddChildren(child, change.Children, EntryReader.Join(path, child.DisplayName), at, problems);
        }
    }

    static (ObjectEntry Parent, ObjectEntry Child) FindChild(ObjectEntry root, string childPath, string path, string field)
    {
        var parent = root;
        ObjectEntry? found = null;
        foreach (var name in childPath.Split('/'))
        {
            if (found != null) parent = found;
            var matches = parent.Children.Where(c => c.DisplayName == name).ToList();
            if (matches.Count > 1) throw new ContentError(path, field, $"'{name}' names {matches.Count} children; give them different names");
            found = matches.Count == 1 ? matches[0]
                : throw new ContentError(path, field, $"no child '{name}' under '{parent.DisplayName}'" + NameSuggester.Hint(name, parent.Children.Select(c => c.DisplayName)));
        }
        return (parent, found!);
    }

    static void CheckGroupInstance(ObjectEntry instance, string path)
    {
        string? own = instance.Name != null ? "name" : instance.Tag != null ? "tag" : instance.Layer != null ? "layer"
            : instance.Active != null ? "active" : instance.Position != null ? "position" : instance.Rotation != null ? "rotation"
            : instance.Scale != null ? "scale" : instance.Size != null ? "size" : instance.Components.Count > 0 ? "components"
            : instance.Repeat != null ? "repeat" : null;
        if (own != null)
            throw new ContentError(path, own, $"template '{instance.Template}' is a group of objects: change one of them with \"override\" instead");
    }

    /// <summary>
    /// An object's "size" sets the size of each of its components that has one, so a piece's
    /// collider and drawing come from one value. Writing a component's own size beside it is a slip.
    /// </summary>
    void ApplySize(ObjectEntry result, ObjectEntry written, string path)
    {
        if (written.Size is not { } size) return;
        var twice = written.Components.FirstOrDefault(c => c.Fields.Any(f => f.Key == "size"));
        if (twice != null) throw new ContentError(path, "size", $"written twice: here and in {twice.Type}.size");
        var sized = result.Components.Where(c => hasSize(c.Type)).ToList();
        if (sized.Count == 0) throw new ContentError(path, "size", "no component of this object has a size");
        foreach (var c in sized) c.SetField("size", size);
        result.SizeTied = true;
    }

    /// <summary>The object and everything below it.</summary>
    public static int CountObjects(ObjectEntry entry) => 1 + entry.Children.Sum(CountObjects);

    public static void CheckSize(long objects, string path, string field)
    {
        if (objects > ContentLimits.MaxObjects)
            throw new ContentError(path, field, $"makes {objects} objects, more than the limit of {ContentLimits.MaxObjects} per file");
    }

    /// <summary>A template's root object with everything below it expanded.</summary>
    public ObjectEntry ExpandTemplate(string name, string objectPath)
    {
        if (failed.TryGetValue(name, out var error)) throw error;
        if (expanded.TryGetValue(name, out var done)) return done;
        if (!sources.TryGetValue(name, out var source))
            throw new ContentError(objectPath, "template", $"unknown template '{name}'" + NameSuggester.Hint(name, sources.Keys));
        int at = expanding.IndexOf(name);
        if (at >= 0)
            throw new ContentError(objectPath, "template", "cycle: " + string.Join(" -> ", expanding.Skip(at).Append(name)));

        expanding.Add(name);
        try
        {
            var result = Expand(source.Entry, "")[0];
            expanded[name] = result;
            return result;
        }
        catch (ContentError e)
        {
            var located = e.InFile(source.File);
            failed[name] = located;
            throw located;
        }
        finally
        {
            expanding.RemoveAt(expanding.Count - 1);
        }
    }

    /// <summary>A template that expanded but failed later checks: instances of it are refused with its problem.</summary>
    public void Refuse(string name, ContentError problem) => failed[name] = problem;

    static ObjectEntry Merge(ObjectEntry template, ObjectEntry instance)
    {
        template.Name = instance.Name ?? template.Name;
        template.Label = instance.Label;
        template.Tag = instance.Tag ?? template.Tag;
        template.Layer = instance.Layer ?? template.Layer;
        template.Active = instance.Active ?? template.Active;
        template.Position = instance.Position ?? template.Position;
        template.Depth = instance.Depth ?? template.Depth;
        template.Rotation = instance.Rotation ?? template.Rotation;
        template.Scale = instance.Scale ?? template.Scale;
        template.ScaleZ = instance.ScaleZ ?? template.ScaleZ;
        template.SizeTied |= instance.SizeTied;
        foreach (var own in instance.Components)
        {
            var target = template.Components.FirstOrDefault(c => c.Type == own.Type);
            if (target == null)
            {
                template.Components.Add(own.Clone());
                continue;
            }
            target.Enabled = own.Enabled ?? target.Enabled;
            foreach (var field in own.Fields) target.SetField(field.Key, field.Value);
        }
        return template;
    }

    static List<ObjectEntry> Repeat(ObjectEntry original, RepeatEntry repeat)
    {
        var copies = new List<ObjectEntry>(repeat.Count);
        var start = new Vector3(original.Position ?? Vector2.Zero, original.Depth ?? 0f);
        float rotation = original.Rotation ?? 0f;
        string name = original.DisplayName;
        for (int i = 0; i < repeat.Count; i++)
        {
            var copy = original.Clone();
            copy.Name = $"{name}_{i}";
            var at = start + repeat.Step * i;
            copy.Position = new Vector2(at.X, at.Y);
            copy.Depth = at.Z;
            copy.Rotation = rotation + repeat.RotationStep * i;
            copies.Add(copy);
        }
        return copies;
    }
}
