using System.Collections;
using System.Globalization;
using Driftling.Platform.Animation;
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
            if (r.InScene && !inScene) continue;
            var (subject, where) = Subject(component, r);
            var problem = r.Problem(subject, where);
            if (problem != null) yield return new SceneProblem("", problem);
            else if (r.Parameters.Length > 0 && ParameterProblem(subject, r) is { } missing)
                yield return new SceneProblem("", missing);
        }
        foreach (var (field, r) in declared.Fields)
            foreach (var (at, shape, where) in Targets(field.Name, field.GetValue(component)))
            {
                // An optional field may be left unset; what it points at, once set, must still hold the part.
                var rule = r.Optional && shape != null ? r with { Optional = false } : r;
                var problem = rule.Problem(shape, where);
                if (problem != null) yield return new SceneProblem(at, problem);
            }
    }

    /// <summary>The object a class-level declaration is about, and how messages name it.</summary>
    static (SceneObject? Subject, string Where) Subject(Component component, Requirement r) =>
        r.Named != null ? (component.Scene.Find(r.Named), $"the object named '{r.Named}'")
        : r.Tagged != null ? (component.Scene.FindWithTag(r.Tagged), $"the object tagged \"{r.Tagged}\"")
        : (component.Owner, "its object");

    /// <summary>Declared numbers below zero, each element of an array on its own.</summary>
    public static IEnumerable<SceneProblem> Negatives(Component component)
    {
        foreach (var field in ComponentRequirements.Of(component.GetType()).NotNegative)
        {
            var value = field.GetValue(component);
            var items = value is IEnumerable list and not string ? list.Cast<object?>().ToList() : new List<object?> { value };
            for (int i = 0; i < items.Count; i++)
            {
                double number = items[i] is IConvertible c ? c.ToDouble(CultureInfo.InvariantCulture) : 0;
                if (number < 0)
                    yield return new SceneProblem(value is IEnumerable and not string ? $"{field.Name}[{i}]" : field.Name,
                        $"{number.ToString(CultureInfo.InvariantCulture)} is negative, which means nothing here");
            }
        }
    }

    /// <summary>The first declared parameter that the subject's animator never tests, as a message.</summary>
    static string? ParameterProblem(SceneObject? root, Requirement r)
    {
        var subject = root == null || r.Child < 0 ? root : r.Child < root.ChildCount ? root.GetChild(r.Child) : null;
        if (subject?.GetComponent<Animator>() is not { } animator) return null;
        var tested = animator.transitions.SelectMany(t => t.conditions).Select(c => c.parameter).ToHashSet(StringComparer.Ordinal);
        var missing = r.Parameters.Where(p => !tested.Contains(p)).ToList();
        if (missing.Count == 0) return null;
        string where = r.Named != null ? $"the object named '{r.Named}'" : r.Tagged != null ? $"the object tagged \"{r.Tagged}\""
            : r.Child >= 0 ? $"child {r.Child} of its object" : "its object";
        return $"sets animator parameter{(missing.Count > 1 ? "s" : "")} {string.Join(", ", missing.Select(m => $"'{m}'"))} that the Animator on {where} never tests";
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
