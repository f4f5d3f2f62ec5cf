using System.Collections;
using Driftling.Platform.Content;

namespace Driftling.Platform;

/// <summary>
/// Checks a built component against its declared requirements, for the loader: the own object,
/// its children, named scene objects (only in a scene, since a template is checked on its own)
/// and what its fields point at, templates included, without copying any template.
/// </summary>
static class RequirementChecker
{
    public static IEnumerable<SceneProblem> Check(Component component, bool inScene)
    {
        var declared = ComponentRequirements.Of(component.GetType());
        foreach (var r in declared.Own)
        {
            if (r.Named != null && !inScene) continue;
            var problem = r.Named != null
                ? r.Problem(component.Scene.Find(r.Named), $"the object named '{r.Named}'")
                : r.Problem(component.Owner, "its object");
            if (problem != null) yield return new SceneProblem("", problem);
        }
        foreach (var (field, r) in declared.Fields)
            foreach (var (at, shape, where) in Targets(field.Name, field.GetValue(component)))
            {
                var problem = r.Problem(shape, where);
                if (problem != null) yield return new SceneProblem(at, problem);
            }
    }

    /// <summary>What a field value refers to; an array or list gives one target per element.</summary>
    static IEnumerable<(string At, IObjectShape? Shape, string Where)> Targets(string field, object? value)
    {
        switch (value)
        {
            case null:
                yield return (field, null, "");
                break;
            case Template template:
                // A template made in code has no shape to look at; its copies meet the run-time helpers.
                if (template.Shape is { } shape) yield return (field, shape, $"template '{template.Name}'");
                break;
            case SceneObject o:
                yield return (field, o, $"'{o.Path}'");
                break;
            case Transform t:
                yield return (field, t.Object, $"'{t.Object.Path}'");
                break;
            case Component c:
                yield return (field, c.Owner, $"'{c.Owner.Path}'");
                break;
            case IEnumerable items and not string:
                int i = 0;
                foreach (var item in items)
                    foreach (var target in Targets($"{field}[{i++}]", item))
                        yield return target;
                break;
        }
    }
}
