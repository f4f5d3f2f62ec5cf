namespace Driftling.Platform.Content;

/// <summary>
/// The game's scenes and templates, read from a content folder (Scenes/scene-NN.json,
/// Templates/**/Name.json). Templates are read, compiled and checked when the library loads;
/// a numbered scene is read and checked the first time it is asked for, then kept.
/// </summary>
public sealed class ContentLibrary : ISceneSource
{
    readonly TemplateLibrary templates;
    readonly PlanCompiler compiler;
    readonly SortedDictionary<int, string> sceneFiles;
    readonly Dictionary<int, SceneDefinition> scenes = new();
    readonly List<ContentException> problems;
    readonly ComponentRegistry registry;
    readonly IContentRules? rules;
    bool awaitingCheck;

    ContentLibrary(string root, TemplateLibrary templates, PlanCompiler compiler, SortedDictionary<int, string> sceneFiles, List<ContentException> problems, ComponentRegistry registry)
    {
        this.registry = registry;
        rules = registry.Rules;
        ContentRoot = root;
        this.templates = templates;
        this.compiler = compiler;
        this.sceneFiles = sceneFiles;
        this.problems = problems;
    }

    public string ContentRoot { get; }

    /// <summary>The problems of the templates that did not load, one message each.</summary>
    public IReadOnlyList<string> Problems => problems.Select(p => p.Message).ToList();

    public IReadOnlyDictionary<string, Template> Templates => templates.Templates;

    /// <summary>The numbers of the scene files found, in order.</summary>
    public IReadOnlyCollection<int> SceneIndices => sceneFiles.Keys;

    /// <summary>Loads the folder and checks every template; throws <see cref="ContentException"/> for the first problem.</summary>
    public static ContentLibrary Load(string contentRoot, ComponentRegistry registry)
    {
        var library = Open(contentRoot, registry);
        if (library.problems.Count > 0) throw library.problems[0];
        return library;
    }

    /// <summary>
    /// Every problem of a content folder (templates and all scene files), one message each, without
    /// stopping at the first broken template. Empty when all is well.
    /// </summary>
    public static IReadOnlyList<string> Check(string contentRoot, ComponentRegistry registry)
    {
        try
        {
            return Open(contentRoot, registry).ValidateAll();
        }
        catch (ContentException e)
        {
            return new[] { e.Message };
        }
    }

    /// <summary>
    /// Loads the folder without refusing it for a broken template: scenes that use one are refused
    /// when loaded, with the template's problem, and the others play. <see cref="Problems"/> lists them.
    /// </summary>
    public static ContentLibrary Open(string root, ComponentRegistry registry) => Open(root, registry, build: true);

    /// <summary>
    /// Reads and compiles the folder as <see cref="Open(string, ComponentRegistry)"/> does but makes no
    /// component, so no game code runs: safe on any thread. Nothing can be loaded from it until
    /// <see cref="Checked"/> has built and checked the copies of its templates on the game's thread.
    /// </summary>
    public static ContentLibrary Read(string root, ComponentRegistry registry)
    {
        var library = Open(root, registry, build: false);
        // Reflection only: the checks on the game's thread then find every declaration read.
        registry.ReadRequirements();
        return library;
    }

    /// <summary>
    /// The library with every template checked: this one once its copies pass, else the folder opened
    /// afresh in line, so whatever is refused is refused exactly as <see cref="Open(string, ComponentRegistry)"/> does.
    /// </summary>
    public ContentLibrary Checked()
    {
        if (!awaitingCheck) return this;
        if (problems.Count > 0 || !templates.CheckUnbuilt()) return Open(ContentRoot, registry);
        awaitingCheck = false;
        return this;
    }

    static ContentLibrary Open(string root, ComponentRegistry registry, bool build)
    {
        if (!Directory.Exists(root)) throw new ContentException(root, "", "", "no such content folder");
        var problems = new List<ContentException>();
        var sources = ContentFiles.ReadTemplates(root, problems);
        var catalog = new FieldCatalog();
        var templates = new TemplateLibrary(sources, type => registry.TryGet(type, out var t) && catalog.FieldsOf(t).ContainsKey("size"));
        var compiler = new PlanCompiler(registry, new FieldBinder(catalog), templates);
        problems.AddRange(templates.CompileAll(compiler, build));
        return new ContentLibrary(root, templates, compiler, ContentFiles.FindScenes(root), problems, registry) { awaitingCheck = !build };
    }

    public Template GetTemplate(string name) =>
        templates.Templates.TryGetValue(name, out var template)
            ? template
            : throw new ContentException(ContentFiles.TemplatesFolder(ContentRoot), "", "", $"unknown template '{name}'");

    public bool TryGetTemplate(string name, out Template? template) => templates.Templates.TryGetValue(name, out template);

    /// <summary>
    /// Reads, compiles and checks one scene file (any path); throws <see cref="ContentException"/>
    /// with the first problem, and every problem of the file in its <see cref="ContentException.All"/>.
    /// A file named scene-NN.json also meets the game's rules for scene NN.
    /// </summary>
    public SceneDefinition LoadSceneFile(string path) => LoadScene(path, () => JsonFileReader.Read(path));

    /// <summary>Reads, compiles and checks a scene file's text not yet on disk (the editor's test-play); errors name <paramref name="path"/>.</summary>
    public SceneDefinition LoadSceneText(string path, string text) => LoadScene(path, () => JsonFileReader.Parse(path, text));

    SceneDefinition LoadScene(string path, Func<System.Text.Json.JsonElement> read)
    {
        if (awaitingCheck) throw new InvalidOperationException("the content's templates are not checked yet");
        var problems = new ProblemList();
        SceneDefinition? definition = null;
        problems.Try(() => definition = Compile(path, read, problems));
        if (problems.Count > 0) throw problems.ToException(path);
        return definition!;
    }

    SceneDefinition? Compile(string path, Func<System.Text.Json.JsonElement> read, ProblemList problems)
    {
        var entry = EntryReader.ReadScene(read(), problems);
        problems.Try(() => AddTheme(entry));
        var expanded = new List<ObjectEntry>();
        foreach (var written in entry.Objects)
        {
            problems.Try(() => expanded.AddRange(templates.Expander.Expand(written, "", problems)));
            TemplateExpander.CheckSize(expanded.Sum(TemplateExpander.CountObjects), written.DisplayName, "objects");
        }
        // Objects left out of a broken file would make the game's scene rules report them as missing.
        bool whole = problems.Count == 0;
        var plans = compiler.Compile(expanded, inTemplate: false, problems, entry.Tags);
        CheckBodies(plans);
        var definition = new SceneDefinition(path, entry.Name ?? Path.GetFileNameWithoutExtension(path), entry.Gravity, entry.LevelBounds, plans)
        {
            IgnoredCollisions = entry.IgnoredCollisions,
        };
        SceneChecker.Check(definition.Name, definition.Populate, inScene: true, problems, rules, whole ? ContentFiles.SceneIndexOf(path) : null);
        return definition;
    }

    /// <summary>Themes by the name a scene's "theme" gives: "caves" is the template CavesTheme.</summary>
    public IReadOnlyList<string> Themes => templates.Templates.Keys.Where(n => n.Length > ThemeSuffix.Length && n.EndsWith(ThemeSuffix, StringComparison.Ordinal))
        .Select(n => char.ToLowerInvariant(n[0]) + n[1..^ThemeSuffix.Length]).Order(StringComparer.Ordinal).ToList();

    const string ThemeSuffix = "Theme";

    /// <summary>
    /// A scene's theme is its template's object placed right after the file's first object (a
    /// level's header, with the game's looks): it restyles those, and looks the level adds after it still win.
    /// </summary>
    void AddTheme(SceneEntry entry)
    {
        if (entry.Theme is not { } theme) return;
        string template = theme.Length == 0 ? "" : char.ToUpperInvariant(theme[0]) + theme[1..] + ThemeSuffix;
        if (!templates.Templates.ContainsKey(template))
            throw new ContentError("", "theme", $"unknown theme '{theme}'{NameSuggester.Hint(theme, Themes)}; the themes are {string.Join(", ", Themes)}");
        entry.Objects.Insert(Math.Min(1, entry.Objects.Count), new ObjectEntry { Template = template, Label = "theme" });
    }

    static void CheckBodies(List<ObjectPlan> roots)
    {
        static int Count(ObjectPlan o) => o.Components.Count(c => c.Type == typeof(Physics.Rigidbody)) + o.Children.Sum(Count);
        int bodies = roots.Sum(Count);
        if (bodies > ContentLimits.MaxBodies)
            throw new ContentError("", "objects", $"{bodies} rigid bodies, more than the limit of {ContentLimits.MaxBodies} per file");
    }

    /// <summary>Scene <paramref name="index"/>, read on first use.</summary>
    public SceneDefinition GetScene(int index)
    {
        if (scenes.TryGetValue(index, out var known)) return known;
        if (!sceneFiles.TryGetValue(index, out var file))
            throw new ContentException(ContentFiles.ScenesFolder(ContentRoot), "", "", $"no file for scene {index}");
        var definition = LoadSceneFile(file);
        scenes[index] = definition;
        return definition;
    }

    /// <summary>The template problems and those of every scene file, one message each.</summary>
    public IReadOnlyList<string> ValidateAll()
    {
        var messages = problems.Select(p => p.Message).ToList();
        foreach (var file in ContentFiles.AllSceneFiles(ContentRoot))
        {
            try
            {
                LoadSceneFile(file);
            }
            catch (ContentException e)
            {
                messages.AddRange(e.All.Select(p => p.Message));
            }
        }
        return messages.Distinct().ToList();
    }

    public bool HasScene(int index) => sceneFiles.ContainsKey(index);

    /// <summary>The file of scene <paramref name="index"/>, or null when the folder has none.</summary>
    public string? SceneFileOf(int index) => sceneFiles.TryGetValue(index, out var file) ? file : null;

    /// <summary>The scene's name; the file name when the file cannot be read (populating it reports why).</summary>
    public string NameOf(int index)
    {
        if (!sceneFiles.TryGetValue(index, out var file)) return $"scene {index}";
        try
        {
            return GetScene(index).Name;
        }
        catch (ContentException)
        {
            return Path.GetFileNameWithoutExtension(file);
        }
    }

    public void Populate(int index, Scene scene) => GetScene(index).Populate(scene);
}
