using System.Numerics;

namespace Driftling.Platform.Content;

/// <summary>
/// Replaces template instances and repeats by the plain objects they stand for.
///
/// An instance starts from a copy of its template (itself expanded), then takes the instance's
/// own values: name, tag, layer, active and transform replace the template's; each component
/// entry merges its fields into the template's first component of the same type, or is added;
/// children are appended. A repeat then makes its numbered copies. Expanded templates are kept,
/// failures too, so each template is expanded once; a template met again while it is being
/// expanded is a cycle.
/// </summary>
sealed class TemplateExpander
{
    readonly IReadOnlyDictionary<string, TemplateSource> sources;
    readonly Dictionary<string, ObjectEntry> expanded = new(StringComparer.Ordinal);
    readonly Dictionary<string, ContentError> failed = new(StringComparer.Ordinal);
    readonly List<string> expanding = new();

    public TemplateExpander(IReadOnlyDictionary<string, TemplateSource> sources) => this.sources = sources;

    /// <summary>The objects one written object stands for: one, or the copies of a repeat.</summary>
    public List<ObjectEntry> Expand(ObjectEntry entry, string parentPath)
    {
        string path = EntryReader.Join(parentPath, entry.DisplayName);
        var result = entry.Template == null ? entry.Clone() : Merge(ExpandTemplate(entry.Template, path).Clone(), entry);
        // Only the children written here need expanding; a template's own are expanded already.
        var written = entry.Template == null ? result.Children : entry.Children;
        if (entry.Template == null) result.Children = new List<ObjectEntry>();
        result.Template = null;
        result.Repeat = null;
        string resultPath = EntryReader.Join(parentPath, result.DisplayName);
        foreach (var child in written)
        {
            result.Children.AddRange(Expand(child, resultPath));
            // Checked as the tree grows, so a runaway file is refused before it fills the memory.
            CheckSize(CountObjects(result), path, "children");
        }
        if (entry.Repeat != null) CheckSize((long)entry.Repeat.Count * CountObjects(result), path, "repeat.count");
        return entry.Repeat == null ? new List<ObjectEntry> { result } : Repeat(result, entry.Repeat);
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
