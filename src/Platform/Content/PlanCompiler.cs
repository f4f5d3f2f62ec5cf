using System.Numerics;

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
    public List<ObjectPlan> Compile(IReadOnlyList<ObjectEntry> roots, bool inTemplate)
    {
        var plans = roots.Select(r => Structure(r, null, "")).ToList();
        foreach (var plan in plans) BindFields(plan, plans, inTemplate);
        return plans;
    }

    ObjectPlan Structure(ObjectEntry entry, ObjectPlan? parent, string parentPath)
    {
        string name = entry.DisplayName;
        string path = EntryReader.Join(parentPath, name);
        var plan = new ObjectPlan(name, path, parent)
        {
            Tag = entry.Tag ?? "Untagged",
            Layer = entry.Layer ?? 0,
            Active = entry.Active ?? true,
            Position = new Vector3(entry.Position ?? Vector2.Zero, entry.Depth ?? 0f),
            Rotation = entry.Rotation ?? 0f,
            Scale = new Vector3(entry.Scale ?? Vector2.One, entry.ScaleZ ?? 1f),
        };
        foreach (var c in entry.Components)
        {
            if (!registry.TryGet(c.Type, out var type))
                throw new ContentError(path, "components", $"unknown component type '{c.Type}'" + NameSuggester.Hint(c.Type, registry.Names));
            plan.Components.Add(new ComponentPlan(type, c.Enabled ?? true, c));
        }
        foreach (var child in entry.Children) plan.Children.Add(Structure(child, plan, path));
        return plan;
    }

    void BindFields(ObjectPlan plan, IReadOnlyList<ObjectPlan> roots, bool inTemplate)
    {
        var scope = new ReferenceScope(plan, roots, inTemplate, templates);
        foreach (var component in plan.Components)
        {
            var known = binder.Catalog.FieldsOf(component.Type);
            var fields = new List<FieldAssignment>();
            foreach (var (name, value) in component.Entry.Fields)
            {
                string field = $"{component.Entry.Type}.{name}";
                if (!known.TryGetValue(name, out var info))
                    throw new ContentError(plan.Path, field, "unknown field" + NameSuggester.Hint(name, known.Keys));
                fields.Add(new FieldAssignment(info, binder.Bind(info.FieldType, value, field, scope)));
            }
            component.Fields = fields;
        }
        foreach (var child in plan.Children) BindFields(child, roots, inTemplate);
    }
}
