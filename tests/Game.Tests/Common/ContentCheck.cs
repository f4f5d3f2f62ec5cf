using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tests.Common;

/// <summary>
/// Loads a scene of the given objects, and templates of the given JSON, through the real loader in
/// a throwaway folder: null when it loads, else the one-line refusal without its file name.
/// </summary>
public static class ContentCheck
{
    static readonly ComponentRegistry Registry = ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly);

    public static string? Refusal(string objects, params (string Name, string Json)[] templates)
    {
        string root = Directory.CreateTempSubdirectory("driftling-check-").FullName;
        try
        {
            Directory.CreateDirectory(Path.Combine(root, "Templates"));
            foreach (var (name, json) in templates)
                File.WriteAllText(Path.Combine(root, "Templates", name + ".json"), json);
            string file = Path.Combine(root, "check.json");
            File.WriteAllText(file, $$"""{ "objects": [ {{objects}} ] }""");
            try
            {
                ContentLibrary.Load(root, Registry).LoadSceneFile(file);
                return null;
            }
            catch (ContentException e)
            {
                return e.Message.StartsWith(file + ": ") ? e.Message[(file.Length + 2)..] : e.Message;
            }
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
