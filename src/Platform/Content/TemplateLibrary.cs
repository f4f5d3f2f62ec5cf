namespace Driftling.Platform.Content;

/// <summary>
/// Every template of the content: its source, its runtime <see cref="Template"/> and, once
/// compiled, the build plan copies are made from. The Template objects exist from the start so
/// that templates can name each other in fields whatever the compile order; a template's plan is
/// compiled when first needed, so requirements on a template can look at its shape before its
/// own turn comes.
/// </summary>
sealed class TemplateLibrary
{
    readonly IReadOnlyDictionary<string, TemplateSource> sources;
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, ObjectPlan> compiled = new(StringComparer.Ordinal);
    readonly Dictionary<string, ContentError> broken = new(StringComparer.Ordinal);
    readonly Dictionary<string, ObjectPlan> plans = new(StringComparer.Ordinal);
    readonly Dictionary<string, ProblemList> fieldProblems = new(StringComparer.Ordinal);
    PlanCompiler? compiler;

    public TemplateLibrary(IReadOnlyDictionary<string, TemplateSource> sources, Func<string, bool> hasSize)
    {
        this.sources = sources;
        Expander = new TemplateExpander(sources, hasSize);
        foreach (var name in sources.Keys.Order(StringComparer.Ordinal))
            templates[name] = new Template(name, (scene, parent) => BuildRun.BuildCopy(PlanOf(name), scene, parent), () => ShapeOf(name));
    }

    public IReadOnlyDictionary<string, Template> Templates => templates;

    public TemplateExpander Expander { get; }

    /// <summary>Compiles and checks every template; returns the problems, every one of each broken template.</summary>
    public List<ContentException> CompileAll(PlanCompiler compiler)
    {
        this.compiler = compiler;
        var problems = new List<ContentException>();
        foreach (var name in sources.Keys.Order(StringComparer.Ordinal))
        {
            var source = sources[name];
            var found = new ProblemList();
            if (found.Try(() => Compiled(name)))
            {
                foreach (var p in fieldProblems[name].Items) found.Add(p);
                SceneChecker.Check(name, scene => BuildRun.BuildCopy(compiled[name], scene, null), inScene: false, found);
            }
            if (found.Count == 0)
            {
                plans[name] = compiled[name];
                continue;
            }
            var located = found.Items[0].InFile(source.File);
            broken[name] = located;
            Expander.Refuse(name, located);
            problems.AddRange(found.ToException(source.File).All);
        }
        return problems;
    }

    public bool IsGroup(string name) => sources.TryGetValue(name, out var source) && source.Entry.IsGroup;

    /// <summary>The problem of a template that did not load, so what uses it can say why; null for a good one.</summary>
    public ContentError? ProblemOf(string name) => broken.GetValueOrDefault(name);

    /// <summary>The template's plan; the fields that did not bind are left out and kept in <see cref="fieldProblems"/>.</summary>
    ObjectPlan Compiled(string name)
    {
        if (broken.TryGetValue(name, out var error)) throw error;
        if (compiled.TryGetValue(name, out var plan)) return plan;
        try
        {
            var entry = Expander.ExpandTemplate(name, sources[name].Entry.DisplayName);
            var found = new ProblemList();
            plan = compiler!.Compile(new[] { entry }, inTemplate: true, found)[0];
            compiled[name] = plan;
            fieldProblems[name] = found;
            return plan;
        }
        catch (ContentError e)
        {
            broken[name] = e.InFile(sources[name].File);
            throw broken[name];
        }
    }

    /// <summary>Null while nothing is compiled yet or when the template is broken (its own file says why).</summary>
    IObjectShape? ShapeOf(string name)
    {
        if (compiler == null) return null;
        try
        {
            return Compiled(name);
        }
        catch (ContentError)
        {
            return null;
        }
    }

    ObjectPlan PlanOf(string name) =>
        plans.TryGetValue(name, out var plan) ? plan
        : throw (broken.TryGetValue(name, out var e) ? e.ToException(sources[name].File) : new ContentException(sources[name].File, "", "", "template did not load"));
}
