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

    ContentLibrary(string root, TemplateLibrary templates, PlanCompiler compiler, SortedDictionary<int, string> sceneFiles, List<ContentException> problems)
    {
        ContentRoot = root;
        this.templates = templates;
        this.compiler = compiler;
        this.sceneFiles = sceneFiles;
        this.problems = problems;
    }

    public string ContentRoot { get; }

    /// <summary>The templates that did not load, one message each.</summary>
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
    public static ContentLibrary Open(string root, ComponentRegistry registry)
    {
        if (!Directory.Exists(root)) throw new ContentException(root, "", "", "no such content folder");
        var problems = new List<ContentException>();
        var sources = ContentFiles.ReadTemplates(root, problems);
        var templates = new TemplateLibrary(sources);
        var compiler = new PlanCompiler(registry, new FieldBinder(new FieldCatalog()), templates);
        problems.AddRange(templates.CompileAll(compiler));
        return new ContentLibrary(root, templates, compiler, ContentFiles.FindScenes(root), problems);
    }

    public Template GetTemplate(string name) =>
        templates.Templates.TryGetValue(name, out var template)
            ? template
            : throw new ContentException(ContentFiles.TemplatesFolder(ContentRoot), "", "", $"unknown template '{name}'");

    public bool TryGetTemplate(string name, out Template? template) => templates.Templates.TryGetValue(name, out template);

    /// <summary>Reads, compiles and checks one scene file (any path); throws <see cref="ContentException"/>.</summary>
    public SceneDefinition LoadSceneFile(string path)
    {
        try
        {
            var entry = EntryReader.ReadScene(JsonFileReader.Read(path));
            var expanded = new List<ObjectEntry>();
            foreach (var written in entry.Objects)
            {
                expanded.AddRange(templates.Expander.Expand(written, ""));
                TemplateExpander.CheckSize(expanded.Sum(TemplateExpander.CountObjects), written.DisplayName, "objects");
            }
            var plans = compiler.Compile(expanded, inTemplate: false);
            CheckBodies(plans);
            var definition = new SceneDefinition(path, entry.Name ?? Path.GetFileNameWithoutExtension(path), entry.Gravity, plans)
            {
                IgnoredCollisions = entry.IgnoredCollisions,
            };
            SceneChecker.Check(definition.Name, definition.Populate, inScene: true);
            return definition;
        }
        catch (ContentError e)
        {
            throw e.ToException(path);
        }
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
                messages.Add(e.Message);
            }
        }
        return messages.Distinct().ToList();
    }

    public bool HasScene(int index) => sceneFiles.ContainsKey(index);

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
