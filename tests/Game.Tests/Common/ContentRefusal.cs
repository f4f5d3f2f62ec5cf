using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tests.Common;

/// <summary>Loads a scene file of the given root objects, with the game's components, and returns why the loader refuses it.</summary>
static class ContentRefusal
{
    static readonly ComponentRegistry Registry = ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly);

    /// <summary>The refusal, without the file name in front.</summary>
    public static string Of(string objects) => All(objects)[0];

    /// <summary>Every problem the loader finds in the file, each without the file name in front; beside the empty template "Plain", any others given.</summary>
    public static IReadOnlyList<string> All(string objects, params (string Name, string Json)[] templates)
    {
        string root = Directory.CreateTempSubdirectory("driftling-needs-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Templates"));
            File.WriteAllText(Path.Combine(root, "Templates", "Plain.json"), "{}");
            foreach (var (name, json) in templates) File.WriteAllText(Path.Combine(root, "Templates", $"{name}.json"), json);
            string file = Path.Combine(root, "bad.json");
            File.WriteAllText(file, $$"""{ "objects": [ {{objects}} ] }""");
            var library = ContentLibrary.Load(root, Registry);
            var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));
            Assert.All(e.All, p => Assert.StartsWith($"{file}: ", p.Message));
            return e.All.Select(p => p.Message[(file.Length + 2)..]).ToList();
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
