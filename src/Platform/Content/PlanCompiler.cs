/*
 * Compiles in two passes that share one tree of ObjectPlan nodes. Structure builds the nodes
 * recursively, with defaults filled in and component names turned into classes; BindFields then
 * walks the finished tree and converts each component's JSON fields, resolving references through
 * a ReferenceScope made for each object. The order matters because references are stored as child
 * indices, so nodes must not be added, removed or reordered after binding. Mistakes go to the
 * caller's ProblemList instead of stopping the run, so the returned plans are complete only if
 * nothing was recorded.
 */
using System.Globalization;
using System.Numerics;
using System.Text.Json;

namespace Driftling.Platform.Content;

/// <summary>
/// Turns expanded entries into build plans: first the whole object tree with component classes
/// (so every reference target exists), then each component's fields.
/// </summary>
sealed class PlanCompiler
{
    readonly ComponentRegistry registry;
    readonly FieldBinder binder;
    readonly TemplateLibrary templates;

    public PlanCompiler(ComponentRegistry registry, FieldBinder binder, TemplateLibrary templates)
    {
        this.registry = registry;
        this.binder = binder;
        this.templates = templates;
    }

    /// <param name="inTemplate">a template's objects: absolute paths are refused and none may leave its root</param>
    /// <param name="problems">where each problem goes; the component or field at fault is left out and the rest compiled</param>
    /// <param name="sceneTags">tags the scene declares beside the game's own</param>
    public List<ObjectPlan> Compile(IReadOnlyList<ObjectEntry> roots, bool inTemplate, ProblemList problems, IReadOnlyCollection<string>? sceneTags = null)
    {
        // Without game rules the set is null and tags go unchecked. The default tag is added
        // because an object that writes no tag gets it and must pass.
        var tags = registry.Rules?.KnownTags.Append(Untagged).Concat(sceneTags ?? []).ToHashSet(StringComparer.Ordinal);
        // ToList finishes the structure pass for all roots first, so a field may refer to a later
        // root.
        var plans = roots.Select(r => Structure(r, null, "", problems, tags)).ToList();
        foreach (var plan in plans) BindFields(plan, plans, inTemplate, problems);
        return plans;
    }

    const string Untagged = "Untagged";

    ObjectPlan Structure(ObjectEntry entry, ObjectPlan? parent, string parentPath, ProblemList problems, HashSet<string>? tags)
    {
        string name = entry.DisplayName;
        string path = EntryReader.Join(parentPath, name);
        // Templates are merged by now, so null no longer means "keep the template's value" and
        // becomes the plain default.
        var plan = new ObjectPlan(name, path, parent)
        {
            Tag = entry.Tag ?? Untagged,
            Layer = entry.Layer ?? 0,
            Active = entry.Active ?? true,
            Position = new Vector3(entry.Position ?? Vector2.Zero, entry.Depth ?? 0f),
            Rotation = entry.Rotation ?? 0f,
            Scale = new Vector3(entry.Scale ?? Vector2.One, entry.ScaleZ ?? 1f),
        };
        if (tags != null && !tags.Contains(plan.Tag))
            problems.Add(new ContentError(path, "tag", $"unknown tag '{plan.Tag}'" + NameSuggester.Hint(plan.Tag, tags)
                + "; a scene that means it lists it in \"tags\""));
        foreach (var c in entry.Components)
        {
            if (!registry.TryGet(c.Type, out var type))
            {
                problems.Add(new ContentError(path, "components", $"unknown component type '{c.Type}'" + NameSuggester.Hint(c.Type, registry.Names)));
                // Only the component is dropped; the object stays, so paths to it and its
                // siblings' indices still hold.
                continue;
            }
            plan.Components.Add(new ComponentPlan(type, c.Enabled ?? true, c));
        }
        // Running under Try lets a size mismatch be recorded while the children below are still
        // compiled.
        if (entry.SizeTied) problems.Try(() => CheckTiedSize(entry, path));
        foreach (var child in entry.Children) plan.Children.Add(Structure(child, plan, path, problems, tags));
        return plan;
    }

    /// <summary>A piece whose template gives it one "size": its collider and drawing must still agree.</summary>
    static void CheckTiedSize(ObjectEntry entry, string path)
    {
        // Sizes are compared as text after numbers are normalised: [2, 1] and [2.0, 1] both give
        // "2, 1" and agree, while [2, 1.5] differs. A component without a size yields an undefined
        // element, which the array filter drops.
        var sizes = entry.Components
            .Select(c => (c.Type, Value: c.Fields.FirstOrDefault(f => f.Key == "size").Value))
            .Where(c => c.Value.ValueKind == JsonValueKind.Array)
            .Select(c => (c.Type, Text: string.Join(", ", c.Value.EnumerateArray().Select(v => v.ValueKind == JsonValueKind.Number ? v.GetDouble().ToString(CultureInfo.InvariantCulture) : v.GetRawText()))))
            .ToList();
        // With no sizes the lambda never runs, so sizes[0] is not touched; a null Type in the
        // result means they agree.
        var other = sizes.FirstOrDefault(s => s.Text != sizes[0].Text);
        if (other.Type != null)
            throw new ContentError(path, $"{other.Type}.size",
                $"[{other.Text}] differs from {sizes[0].Type}.size [{sizes[0].Text}]: this piece is one size; write \"size\": [w, h] once instead");
    }

    void BindFields(ObjectPlan plan, IReadOnlyList<ObjectPlan> roots, bool inTemplate, ProblemList problems)
    {
        // Relative paths start at this object, while roots stays the whole build's list at every
        // depth.
        var scope = new ReferenceScope(plan, roots, inTemplate, templates);
        foreach (var component in plan.Components)
        {
            var known = binder.Catalog.FieldsOf(component.Type);
            var fields = new List<FieldAssignment>();
            foreach (var (name, value) in component.Entry.Fields)
            {
                string field = $"{component.Entry.Type}.{name}";
                // Try runs the step at once, so fields is filled before it is assigned below; a
                // field that fails is left out and the next one is still bound.
                problems.Try(() =>
                {
                    if (!known.TryGetValue(name, out var info))
                        throw new ContentError(plan.Path, field, "unknown field" + NameSuggester.Hint(name, known.Keys));
                    fields.Add(new FieldAssignment(info, binder.Bind(info.FieldType, value, field, scope)));
                });
            }
            component.Fields = fields;
        }
        foreach (var child in plan.Children) BindFields(child, roots, inTemplate, problems);
    }
}
