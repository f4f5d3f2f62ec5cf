using System.Text.RegularExpressions;

namespace Driftling.Platform.Content;

/// <summary>
/// Finds the files of a content folder: Scenes/scene-NN.json (NN the scene number) and
/// Templates/**/Name.json (one template each, names unique across subfolders).
/// </summary>
static partial class ContentFiles
{
    [GeneratedRegex(@"^scene-(\d+)\.json$")]
    private static partial Regex SceneFileName();

    public static string ScenesFolder(string root) => Path.Combine(root, "Scenes");

    public static string TemplatesFolder(string root) => Path.Combine(root, "Templates");

    /// <summary>Numbered scene files by number; a number given twice is refused.</summary>
    public static SortedDictionary<int, string> FindScenes(string root)
    {
        var scenes = new SortedDictionary<int, string>();
        string folder = ScenesFolder(root);
        if (!Directory.Exists(folder)) return scenes;
        foreach (var file in Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal))
        {
            var match = SceneFileName().Match(Path.GetFileName(file));
            if (!match.Success || !int.TryParse(match.Groups[1].Value, out int index)) continue;
            if (scenes.TryGetValue(index, out var other))
                throw new ContentException(file, "", "", $"scene {index} is also {other}");
            scenes[index] = file;
        }
        return scenes;
    }

    /// <summary>Whether a file is named as a level scene (scene-NN.json with NN from 1), wherever it lies.</summary>
    public static bool IsLevelFile(string path) => SceneIndexOf(path) is >= 1;

    /// <summary>The number of a scene file named scene-NN.json; null for any other name.</summary>
    public static int? SceneIndexOf(string file)
    {
        var match = SceneFileName().Match(Path.GetFileName(file));
        return match.Success && int.TryParse(match.Groups[1].Value, out int index) ? index : null;
    }

    /// <summary>Every JSON file of the scenes folder, numbered or not, for a full check.</summary>
    public static IEnumerable<string> AllSceneFiles(string root)
    {
        string folder = ScenesFolder(root);
        return Directory.Exists(folder) ? Directory.GetFiles(folder, "*.json").Order(StringComparer.Ordinal) : Enumerable.Empty<string>();
    }

    /// <summary>Reads every template file; unreadable ones and duplicate names go to <paramref name="problems"/>.</summary>
    public static Dictionary<string, TemplateSource> ReadTemplates(string root, List<ContentException> problems)
    {
        var sources = new Dictionary<string, TemplateSource>(StringComparer.Ordinal);
        string folder = TemplatesFolder(root);
        if (!Directory.Exists(folder)) return sources;
        var files = Directory.GetFiles(folder, "*.json", SearchOption.AllDirectories).Order(StringComparer.Ordinal);
        foreach (var file in files)
        {
            string name = Path.GetFileNameWithoutExtension(file);
            if (sources.TryGetValue(name, out var other))
            {
                problems.Add(new ContentException(file, "", "", $"duplicate template name '{name}': also {other.File}"));
                continue;
            }
            try
            {
                var found = new ProblemList();
                ObjectEntry? entry = null;
                found.Try(() => entry = EntryReader.ReadTemplate(JsonFileReader.Read(file), name, found));
                if (found.Count > 0) problems.AddRange(found.ToException(file).All);
                else sources[name] = new TemplateSource(name, file, entry!);
            }
            catch (ContentException e)
            {
                problems.Add(e);
            }
        }
        return sources;
    }
}
