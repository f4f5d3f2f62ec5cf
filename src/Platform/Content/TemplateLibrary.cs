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
    readonly List<string> unbuilt = new();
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

    /// <summary>
    /// Compiles every template and, with <paramref name="build"/>, checks a copy of each; returns the
    /// problems, every one of each broken template. Without it no component is made: the copies wait
    /// for <see cref="CheckUnbuilt"/>, and until then no template can be copied.
    /// </summary>
    public List<ContentException> CompileAll(PlanCompiler compiler, bool build = true)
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
                if (build) CheckCopy(name, found);
            }
            if (found.Count == 0)
            {
                if (build) plans[name] = compiled[name];
                else unbuilt.Add(name);
                continue;
            }
            var located = found.Items[0].InFile(source.File);
            broken[name] = located;
            Expander.Refuse(name, located);
            problems.AddRange(found.ToException(source.File).All);
        }
        return problems;
    }

    /// <summary>
    /// Builds and checks the copies <see cref="CompileAll"/> left unbuilt, in the same order; false at
    /// the first problem, after which this library is no good (a refused template changes what later
    /// ones report, so the caller compiles afresh with the copies built in turn).
    /// </summary>
    public bool CheckUnbuilt()
    {
        foreach (var name in unbuilt)
        {
            var found = new ProblemList();
            CheckCopy(name, found);
            if (found.Count > 0) return false;
            plans[name] = compiled[name];
        }
        unbuilt.Clear();
        return true;
    }

    void CheckCopy(string name, ProblemList found) =>
        SceneChecker.Check(name, scene => BuildRun.BuildCopy(compiled[name], scene, null), inScene: false, found);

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
