/*
 * Lists the scripts in a folder whose names follow the scene pattern, reading the scene number
 * from the name. A missing folder gives an empty list, which makes PlayCatalog use random input
 * for each scene.
 */
using System.Globalization;
using System.Text.RegularExpressions;

namespace Driftling.Bench.Content;

/// <summary>Finds the committed input scripts, so new ones count without editing the tools.</summary>
internal static partial class ScriptCatalog
{
    /// <summary>
    /// "scene-07.jump.txt" matches as scene 7; "scene-7.jump.txt" and "scene-07.txt" do not.
    /// </summary>
    [GeneratedRegex(@"^scene-(\d{2})\..+\.txt$")]
    private static partial Regex ScriptName();

    public static IReadOnlyList<CommittedScript> Find(string folder)
    {
        if (!Directory.Exists(folder)) return [];
        var found = new List<CommittedScript>();
        foreach (string path in Directory.GetFiles(folder))
        {
            string name = System.IO.Path.GetFileName(path);
            var match = ScriptName().Match(name);
            if (!match.Success) continue;
            int scene = int.Parse(match.Groups[1].Value, CultureInfo.InvariantCulture);
            found.Add(new CommittedScript(scene, System.IO.Path.GetFileNameWithoutExtension(name), path));
        }
        // The file system promises no order, and BenchRun draws only the first play of a scene, so
        // sorting keeps that choice stable.
        found.Sort((a, b) => string.CompareOrdinal(a.Name, b.Name));
        return found;
    }
}
