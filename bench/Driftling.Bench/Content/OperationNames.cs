/*
 * Loads a scene into an engine made just for this and collects the operation names its buttons
 * raise on press and release. PlayCatalog gives them to the random script generator as things it
 * may press. Names keep the order of the scene's components, without repeats.
 */
using Driftling.Platform;
using Driftling.Platform.Ui;

namespace Driftling.Bench.Content;

/// <summary>The on-screen control operations a scene answers to, read from its buttons.</summary>
internal static class OperationNames
{
    public static IReadOnlyList<string> Of(ShippedContent content, int sceneIndex)
    {
        var engine = new GameEngine(new EngineOptions { Scenes = content.Library });
        var scene = engine.LoadSceneNow(sceneIndex);
        var names = new List<string>();
        foreach (var c in scene.Components)
        {
            if (c is not UiButton button) continue;
            Add(names, button.onPress);
            Add(names, button.onRelease);
        }
        return names;
    }

    // Scripts can only raise operations named like one.
    static void Add(List<string> names, string name)
    {
        // The test is case-sensitive: "MoveUp" passes, "Moveup" and "Move Up" do not.
        bool scriptable = (name.EndsWith("Down", StringComparison.Ordinal) || name.EndsWith("Up", StringComparison.Ordinal))
            && name.All(ch => char.IsAsciiLetterOrDigit(ch) || ch == '_');
        if (scriptable && !names.Contains(name)) names.Add(name);
    }
}
