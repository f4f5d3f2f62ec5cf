namespace Driftling.Platform.Content;

/// <summary>
/// Every template of the content: its source, its runtime <see cref="Template"/> and, once
/// compiled, the build plan copies are made from. The Template objects exist from the start so
/// that templates can name each other in fields whatever the compile order.
/// </summary>
sealed class TemplateLibrary
{
    readonly IReadOnlyDictionary<string, TemplateSource> sources;
    readonly Dictionary<string, Template> templates = new(StringComparer.Ordinal);
    readonly Dictionary<string, ObjectPlan> plans = new(StringComparer.Ordinal);

    public TemplateLibrary(IReadOnlyDictionary<string, TemplateSource> sources)
    {
        this.sources = sources;
        Expander = new TemplateExpander(sources);
        foreach (var name in sources.Keys.Order(StringComparer.Ordinal))
            templates[name] = new Template(name, (scene, parent) => BuildRun.BuildCopy(PlanOf(name), scene, parent));
    }

    public IReadOnlyDictionary<string, Template> Templates => templates;

    public TemplateExpander Expander { get; }

    /// <summary>Compiles and checks every template; returns the problems, one per broken template.</summary>
    public List<ContentException> CompileAll(PlanCompiler compiler)
    {
        var problems = new List<ContentException>();
        foreach (var name in sources.Keys.Order(StringComparer.Ordinal))
        {
            var source = sources[name];
            try
            {
                var entry = Expander.ExpandTemplate(name, source.Entry.DisplayName);
                var plan = compiler.Compile(new[] { entry }, inTemplate: true)[0];
                SceneChecker.Check(name, scene => BuildRun.BuildCopy(plan, scene, null));
                plans[name] = plan;
            }
            catch (ContentError e)
            {
                problems.Add(e.ToException(source.File));
            }
        }
        return problems;
    }

    ObjectPlan PlanOf(string name) =>
        plans.TryGetValue(name, out var plan) ? plan : throw new InvalidOperationException($"template '{name}' did not load; see its file's problem");
}
