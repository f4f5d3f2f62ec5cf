/*
 * Pairs each shipped scene with the input that drives it. Build takes the scenes in content order
 * and adds the committed scripts of each, or one generated play when it has none; scripts for a
 * scene that is not shipped are passed over. A ScenePlay carries the script's text, so each run
 * can parse a fresh input source from it.
 */
namespace Driftling.Bench.Content;

/// <summary>
/// What to play in each shipped scene: every committed script for it, or seeded random input of
/// <see cref="RandomFrames"/> frames when it has none.
/// </summary>
internal static class PlayCatalog
{
    public const int RandomFrames = 1200;

    public static IReadOnlyList<ScenePlay> Build(ShippedContent content, IReadOnlyList<CommittedScript> scripts, int seed, int randomFrames = RandomFrames)
    {
        var plays = new List<ScenePlay>();
        foreach (int scene in content.Scenes)
        {
            var own = scripts.Where(s => s.Scene == scene).ToList();
            foreach (var script in own) plays.Add(FromScript(script));
            if (own.Count == 0) plays.Add(Random(content, scene, seed, randomFrames));
        }
        return plays;
    }

    public static ScenePlay FromScript(CommittedScript script)
    {
        string text = File.ReadAllText(script.Path);
        var input = Platform.Input.ScriptedInputSource.Parse(text, script.Path);
        // The script's last frame sets the length, raised to at least 1 so that there is a frame
        // to play.
        return new ScenePlay(script.Scene, script.Name, script.Path, text, Math.Max(1, input.LastFrame));
    }

    public static ScenePlay Random(ShippedContent content, int scene, int seed, int frames)
    {
        // Adding the scene number gives neighbouring scenes different input: seed 1 uses 4 for
        // scene 3 and 5 for scene 4.
        string text = RandomInputScript.Generate(seed + scene, frames, OperationNames.Of(content, scene));
        return new ScenePlay(scene, $"scene-{scene:00}.random", $"scene-{scene:00}.random-{seed}.txt", text, frames);
    }
}
