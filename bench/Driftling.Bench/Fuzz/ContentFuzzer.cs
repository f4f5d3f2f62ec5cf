/*
 * Copies the content's JSON files into a temporary folder, keeps their texts in memory, and then
 * damages one file per mutant. Run picks the file and the damage, Try writes the mutant to disk,
 * loads it and plays it, and Run counts the outcome as refused, ran or fault. Mutants share the
 * folder on disk, so they have to go one after another, each cleaning up before the next. Dispose
 * deletes the folder, after which the instance can't be used.
 */
using System.Diagnostics;
using System.Text.RegularExpressions;
using Driftling.Bench.Content;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Settings;

namespace Driftling.Bench.Fuzz;

/// <summary>
/// Loads damaged copies of the shipped content and plays each that loads for a short stretch of
/// random input. A clean outcome is a refusal with the loader's one line, or a run; anything
/// else thrown (an exception in game code, or from below the loader) is a fault to fix at its
/// source. A damaged scene is loaded against the good templates. A damaged template is loaded
/// with the templates it names (a small library, so a mutant costs milliseconds) and played in a
/// small scene of its own: one copy of it above a floor.
/// </summary>
internal sealed partial class ContentFuzzer : IDisposable
{
    /// <summary>
    /// At 1/60 s a frame, this is one second of play for each mutant.
    /// </summary>
    public const int PlayFrames = 60;
    const float FrameTime = 1f / 60f;
    const string StageFile = "stage.json";

    readonly string work = Directory.CreateTempSubdirectory("driftling-fuzz-").FullName;
    readonly ComponentRegistry registry;
    readonly ContentLibrary pristine;
    readonly List<string> files;
    readonly Dictionary<string, string> originals = new(StringComparer.Ordinal);
    /// <summary>
    /// Maps a template's name, which is its file name without extension, to its working copy; a
    /// JSON file outside a Scenes folder counts as a template.
    /// </summary>
    readonly Dictionary<string, string> templateFiles = new(StringComparer.Ordinal);
    readonly ContentMutator mutator;

    public ContentFuzzer(string contentRoot, ComponentRegistry registry)
    {
        this.registry = registry;
        string shipped = Path.Combine(work, "shipped");
        CopyFolder(contentRoot, shipped);
        // Run picks files by index, so the order must not depend on how the file system happens to
        // list them.
        files = Directory.GetFiles(shipped, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal).ToList();
        foreach (var file in files) originals[file] = File.ReadAllText(file);
        foreach (var file in files.Where(f => !IsScene(f))) templateFiles[Path.GetFileNameWithoutExtension(file)] = file;
        pristine = ContentLibrary.Load(shipped, registry);
        // The mutator draws names by index too, hence the fixed order; duplicates are dropped so
        // that frequent names are not drawn more often.
        mutator = new ContentMutator(NamesIn(originals.Values).Concat(registry.Names).Distinct().Order(StringComparer.Ordinal).ToList());
    }

    /// <summary>
    /// Matches any quoted identifier, property names as well as values, so users of NamesIn must
    /// filter the result when they want templates only.
    /// </summary>
    [GeneratedRegex("\"([A-Za-z][A-Za-z0-9_]*)\"")]
    private static partial Regex QuotedName();

    public FuzzResult Run(int mutants, int seed)
    {
        var clock = Stopwatch.StartNew();
        var slowest = TimeSpan.Zero;
        int refused = 0, ran = 0;
        var faults = new List<FuzzFault>();
        for (int i = 0; i < mutants; i++)
        {
            // Each mutant has its own random, so it can be made again without running the earlier
            // ones: seed 2 and mutant 7 give 2,000,013. Large seeds simply wrap around.
            var random = new Random(unchecked(seed * 1_000_003 + i));
            string file = files[random.Next(files.Count)];
            var (text, damage) = mutator.Mutate(originals[file], random);
            var started = clock.Elapsed;
            string? failure = Try(file, text, seed + i, out bool loaded);
            var took = clock.Elapsed - started;
            if (took > slowest) slowest = took;
            if (failure != null) faults.Add(new FuzzFault(i, Path.GetRelativePath(Path.Combine(work, "shipped"), file), damage, failure));
            else if (loaded) ran++;
            else refused++;
        }
        return new FuzzResult(mutants, refused, ran, faults, clock.Elapsed, slowest);
    }

    /// <returns>null for a clean outcome, else what went wrong</returns>
    string? Try(string file, string text, int seed, out bool loaded)
    {
        loaded = false;
        bool isScene = IsScene(file);
        string? folder = isScene ? null : SmallLibrary(file, text);
        // A damaged scene overwrites its working copy, and the finally block writes the original
        // text back so that later mutants start from good files.
        if (isScene) File.WriteAllText(file, text);
        try
        {
            var library = folder == null ? pristine : ContentLibrary.Open(folder, registry);
            var definition = library.LoadSceneFile(folder == null ? file : Path.Combine(folder, StageFile));
            Play(library, definition, seed);
            // Set only after the whole play has returned, so a null result with loaded still false
            // tells Run that the mutant was refused.
            loaded = true;
            return null;
        }
        catch (ContentException e)
        {
            // A refusal is clean only if its message is a single line that is not empty; otherwise
            // the refusal itself is reported as a fault.
            return IsOneLine(e.Message) ? null : $"refusal of more than one line: {e.Message}";
        }
        catch (ComponentException e) when (e.InnerException is ContentException)
        {
            // A content error raised inside a component arrives wrapped, and counts as a refusal
            // as well. The filter has to stand before the general catch, which would report it as
            // a fault.
            return null;
        }
        catch (Exception e)
        {
            // Names both the outer type and the cause, which are the same when nothing is wrapped.
            // Line breaks are flattened so that a fault prints as one line.
            var cause = e is ComponentException { InnerException: { } inner } ? inner : e;
            return $"{e.GetType().Name}: {cause.GetType().Name}: {cause.Message.ReplaceLineEndings(" ")}";
        }
        finally
        {
            // The small folder must go, because its name is reused and leftover templates would
            // join the next mutant's library.
            if (isScene) File.WriteAllText(file, originals[file]);
            else Directory.Delete(folder!, recursive: true);
        }
    }

    /// <summary>
    /// The one seed feeds both the engine and the random input script. Exceptions are left to Try,
    /// which sorts them.
    /// </summary>
    static void Play(ContentLibrary library, SceneDefinition definition, int seed)
    {
        var engine = new GameEngine(new EngineOptions
        {
            Scenes = library,
            Settings = new MemorySettingsStore(),
            Seed = seed,
            LogWriter = TextWriter.Null,
            InputSource = Platform.Input.ScriptedInputSource.Parse(RandomInputScript.Generate(seed, PlayFrames, []), "fuzz"),
        });
        engine.Audio.Output = new MutedAudioOutput();
        engine.LoadSceneNow(definition.Name, definition.Populate);
        for (int frame = 0; frame < PlayFrames; frame++) engine.RunFrame(FrameTime);
    }

    /// <summary>A content folder with the damaged template, every template it names (as shipped) and a stage scene.</summary>
    string SmallLibrary(string file, string text)
    {
        string folder = Path.Combine(work, "mutant");
        string name = Path.GetFileNameWithoutExtension(file);
        var wanted = new SortedSet<string>(StringComparer.Ordinal) { name };
        // The search starts from the template's original text, so damage that cuts or renames a
        // reference does not change which other templates are supplied.
        var pending = new Queue<string>(NamesIn([originals[file]]));
        while (pending.Count > 0)
        {
            string next = pending.Dequeue();
            // Skips names that are no template and names already taken. The latter ends cycles: if
            // A names B and B names A, the second A is dropped.
            if (!templateFiles.ContainsKey(next) || !wanted.Add(next)) continue;
            foreach (var more in NamesIn([originals[templateFiles[next]]])) pending.Enqueue(more);
        }
        foreach (var template in wanted)
        {
            string target = Path.Combine(folder, "Templates", Path.GetFileName(templateFiles[template]));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, template == name ? text : originals[templateFiles[template]]);
        }
        File.WriteAllText(Path.Combine(folder, StageFile),
            "{ \"objects\": [ { \"template\": \"" + name + "\", \"position\": [0, 1] },"
            + " { \"name\": \"Stage\", \"tag\": \"Floor\", \"position\": [0, -1], \"components\": [{ \"type\": \"BoxCollider\", \"size\": [40, 1] }] } ] }");
        return folder;
    }

    /// <summary>
    /// Separators on both sides make this a test for a whole folder name: a file called Scenes.json
    /// or a folder called OldScenes does not match.
    /// </summary>
    static bool IsScene(string file) => file.Contains($"{Path.DirectorySeparatorChar}Scenes{Path.DirectorySeparatorChar}", StringComparison.Ordinal);

    static bool IsOneLine(string message) => message.Length > 0 && !message.Contains('\n') && !message.Contains('\r');

    static IEnumerable<string> NamesIn(IEnumerable<string> texts) =>
        texts.SelectMany(t => QuotedName().Matches(t).Select(m => m.Groups[1].Value));

    /// <summary>
    /// Relative folders are kept because IsScene judges a file by its path. The source folder is
    /// only read, so damage stays in the copies.
    /// </summary>
    static void CopyFolder(string from, string to)
    {
        foreach (var file in Directory.GetFiles(from, "*.json", SearchOption.AllDirectories))
        {
            string target = Path.Combine(to, Path.GetRelativePath(from, file));
            Directory.CreateDirectory(Path.GetDirectoryName(target)!);
            File.WriteAllText(target, File.ReadAllText(file));
        }
    }

    public void Dispose() => Directory.Delete(work, recursive: true);
}
