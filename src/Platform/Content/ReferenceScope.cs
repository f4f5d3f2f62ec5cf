/*
 * Turns a written path into an ObjectLocator by walking the plan tree, for the one holder whose
 * fields are being bound. Locate first takes the leading dots, then matches each name among the
 * children reached so far, noting indices that ObjectLocator.Find later replays on the built
 * objects. The tree must therefore be complete before the first call. Template questions go to the
 * shared TemplateLibrary.
 */
namespace Driftling.Platform.Content;

/// <summary>
/// Resolves the reference paths written on one object. "A/B" starts at the scene's roots; ".",
/// "./A/B", "../A" start at the holder ("..", only at the front, climbs one parent each).
/// Names match exactly; a name shared by two siblings is ambiguous.
/// </summary>
sealed class ReferenceScope : IReferenceScope
{
    readonly ObjectPlan holder;
    readonly IReadOnlyList<ObjectPlan> roots;
    readonly bool inTemplate;
    readonly TemplateLibrary templates;

    public ReferenceScope(ObjectPlan holder, IReadOnlyList<ObjectPlan> roots, bool inTemplate, TemplateLibrary templates)
    {
        this.holder = holder;
        this.roots = roots;
        this.inTemplate = inTemplate;
        this.templates = templates;
    }

    public string ObjectPath => holder.Path;

    public IEnumerable<string> TemplateNames => templates.Templates.Keys;

    public bool IsGroup(string name) => templates.IsGroup(name);

    /// <summary>A template that did not load is refused with its own problem, in its own file.</summary>
    public Template? FindTemplate(string name) =>
        templates.ProblemOf(name) is { } problem ? throw problem : templates.Templates.GetValueOrDefault(name);

    /// <summary>
    /// Example: the holder is the first child of P and its sibling B the second; "../B" climbs once
    /// to P, finds B at index 1 and gives ups 1, downs [1].
    /// </summary>
    public (ObjectLocator Locator, ObjectPlan Target) Locate(string path, string field)
    {
        ContentError Fail(string problem) => new(holder.Path, field, problem);
        var segments = path.Split('/');
        // Refuses an empty path as well as a leading, trailing or doubled slash.
        if (segments.Any(s => s.Length == 0)) throw Fail($"'{path}' is not a valid path");
        bool relative = segments[0] is "." or "..";
        if (!relative && inTemplate)
            throw Fail($"'{path}' starts at the scene root; inside a template start paths with './' or '../'");

        // A null current stands for the level above the root objects, where names are looked up in
        // roots.
        ObjectPlan? current = relative ? holder : null;
        bool atRoots = !relative;
        int ups = 0;
        bool named = false;
        var downs = new List<int>();
        foreach (var segment in segments)
        {
            if (segment == ".") continue;
            if (segment == "..")
            {
                if (named) throw Fail($"'{path}': '..' may only lead a path");
                if (current == null) throw Fail($"'{path}' climbs above the scene root");
                if (current.Parent == null && inTemplate) throw Fail($"'{path}' climbs above the template's root");
                current = current.Parent;
                // In a scene, ".." from a root object reaches the root level, so "../B" there
                // finds the root B and the locator ignores ups.
                atRoots = current == null;
                ups++;
                continue;
            }
            named = true;
            var among = current?.Children ?? roots;
            int index = -1;
            for (int i = 0; i < among.Count; i++)
            {
                if (among[i].Name != segment) continue;
                // The scan goes on past the first match to catch a second sibling of that name.
                if (index >= 0) throw Fail($"'{path}' is ambiguous: two objects named '{segment}' {Where(current)}");
                index = i;
            }
            if (index < 0) throw Fail($"no object '{segment}' {Where(current)} (path '{path}')");
            downs.Add(index);
            current = among[index];
        }
        // Reached when the path stops at the root level, such as ".." alone on a root object.
        if (current == null) throw Fail($"'{path}' names no object");
        // Find reads downs[0] when it starts from the roots, so that flag needs at least one
        // index.
        return (new ObjectLocator(ups, atRoots && downs.Count > 0, downs.ToArray()), current);
    }

    static string Where(ObjectPlan? parent) => parent == null ? "at the root" : $"under '{parent.Path}'";
}
