/*
 * Takes shipped level files, swaps in a typical authoring mistake by text replacement, and
 * compares the validator's messages with the expected lines. Mistakes supplies the cases and the
 * theory applies one to a copy in a temporary folder, loads it through ContentLibrary and collects
 * the messages with Lines. The replacements quote the shipped JSON literally, spacing included, so
 * reformatting or editing those levels can break a case here without any change to the validator.
 */
using Driftling.Platform.Content;

namespace Driftling.Game.Tests.Levels;

/// <summary>
/// Copies of shipped levels with the mistakes level authors make, and the lines the validator
/// prints for them: every problem of a file, one line each.
/// </summary>
public sealed class BrokenLevelTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each case, so each has its own folder and Dispose removes it
    /// afterwards.
    /// </summary>
    readonly string folder = Directory.CreateTempSubdirectory("driftling-broken-").FullName;

    public void Dispose() => Directory.Delete(folder, recursive: true);

    /// <summary>
    /// Columns are a label, the level number, pairs of old and new text, and the expected messages
    /// without the file name in front. An empty new text deletes the old. The row for a declared
    /// tag expects no message, which shows that listing it in "tags" is enough. Positions in
    /// messages follow from the edit: FloorMore is centred at x = 60 and 8 wide, so it starts at 60
    /// - 4 = 56, where the seam is reported.
    /// </summary>
    public static TheoryData<string, int, string[], string[]> Mistakes => new()
    {
        { "a floor tagged Flor", 4, ["\"name\": \"FloorMain\",", "\"name\": \"FloorMain\", \"tag\": \"Flor\","],
            ["Level/FloorMain: tag: unknown tag 'Flor' (did you mean 'Floor'?); a scene that means it lists it in \"tags\""] },
        { "a tag the level declares", 3, ["\"name\": \"Level 3\",", "\"name\": \"Level 3\", \"tags\": [\"Flor\"],", "\"name\": \"FloorLow\",", "\"name\": \"FloorLow\", \"tag\": \"Flor\","],
            [] },
        { "a drawing 26 wide on a collider 62 wide", 4,
            ["\"size\": [62, 8] }", "\"components\": [ { \"type\": \"BoxCollider\", \"size\": [62, 8] }, { \"type\": \"SpriteRenderer\", \"size\": [26, 8] } ] }"],
            ["Level/FloorMain: SpriteRenderer.size: [26, 8] differs from BoxCollider.size [62, 8]: this piece is one size; write \"size\": [w, h] once instead"] },
        { "a negative phase time", 3, ["\"startDelayTime\": 0.5", "\"startDelayTime\": -0.5"],
            ["Level/Wave1: SpikesFloor.startDelayTime: -0.5 is negative, which means nothing here"] },
        { "a route whose two waypoints are the same point", 2, ["[\"../FerryA\", \"../FerryB\"]", "[\"../FerryA\", \"../FerryA\"]"],
            ["Level/Ferry: MovePlatform.positions: all 2 waypoints are at the same point, so the route goes nowhere"] },
        { "a route of one waypoint", 2, ["[\"../FerryA\", \"../FerryB\"]", "[\"../FerryA\"]"],
            ["Level/Ferry: MovePlatform.positions: needs at least two waypoints"] },
        { "an animator without the parameters its crusher sets", 4,
            ["{ \"type\": \"CrushingController\", \"preparationTime\": 0.3 }", "{ \"type\": \"CrushingController\", \"preparationTime\": 0.3 }, { \"type\": \"Animator\", \"transitions\": [] }"],
            ["Level/CrusherThird: CrushingController: sets animator parameters 'Active', 'Preparation', 'Normal', 'Floor', 'Player' that the Animator on its object never tests"] },
        { "two floor runs side by side", 4,
            ["\"size\": [62, 8] },", "\"size\": [62, 8] }, { \"template\": \"Floor\", \"name\": \"FloorMore\", \"position\": [60, -4], \"size\": [8, 8] },"],
            ["Level/FloorMain: position: meets 'Level/FloorMore' at x = 56 with the same top: a seam under the feet; make them one run"] },
        { "a floor run of two colliders", 4,
            ["\"size\": [62, 8] },", "\"size\": [62, 8] }, { \"name\": \"Slab\", \"tag\": \"Floor\", \"position\": [40, 5], \"components\": [ { \"type\": \"BoxCollider\" }, { \"type\": \"BoxCollider\" } ] },"],
            ["Level/Slab: components: a floor run is one BoxCollider, found 2"] },
        { "a floor run drawn smaller than it collides", 4,
            ["\"size\": [62, 8] },", "\"size\": [62, 8] }, { \"name\": \"Slab\", \"tag\": \"Floor\", \"position\": [40, 5], \"components\": [ { \"type\": \"BoxCollider\", \"size\": [4, 1] }, { \"type\": \"SpriteRenderer\", \"size\": [2, 1] } ] },"],
            ["Level/Slab: components: drawn at [2, 1] but collides at [4, 1]: the character would stand on nothing or in the ground"] },
        { "no character, camera, mountains or door", 5,
            ["{ \"template\": \"LevelHeader\", ", "{ \"template\": \"LevelHeader\", \"remove\": [\"Camera\", \"Parallax/LayerMountain\"], ",
             "{ \"template\": \"Player\", \"position\": [0, 0.5, 0] },", "",
             "{ \"template\": \"Door\", \"name\": \"Door\", \"position\": [148, 4],\n        \"components\": [ { \"type\": \"ReachControl\", \"target\": \"PlayServices\", \"onReach\": [ \"AddScoreToLeaderboard\" ] } ] },", ""],
            ["objects: a level needs one object tagged \"Player\", found 0",
             "objects: a level needs an object named 'Camera' (the Camera template)",
             "objects: a level needs the parallax layer 'LayerMountain' (the Parallax template)",
             "objects: a level needs one object tagged \"MainCamera\", found 0",
             "objects: a level needs a door (the Door template)"] },
        { "a main camera without the music", 5,
            ["\"override\": { \"InterstitialAds\":", "\"override\": { \"Camera\": { \"tag\": \"Untagged\" }, \"InterstitialAds\":",
             "{ \"template\": \"PlayServices\",", "{ \"name\": \"Eye\", \"tag\": \"MainCamera\" }, { \"template\": \"PlayServices\","],
            ["Eye: components: the \"MainCamera\" object needs an AudioSource (the level's music)"] },
        { "a theme that does not exist", 7, ["\"theme\": \"works\"", "\"theme\": \"work\""],
            ["theme: unknown theme 'work' (did you mean 'works'?); the themes are caves, meadow, night, summit, works"] },
        { "two mistakes in one file", 3,
            ["\"name\": \"FloorLow\",", "\"name\": \"FloorLow\", \"tag\": \"Flor\",", "\"startDelayTime\": 0.5", "\"startDelayTime\": -0.5"],
            ["Level/FloorLow: tag: unknown tag 'Flor' (did you mean 'Floor'?); a scene that means it lists it in \"tags\"",
             "Level/Wave1: SpikesFloor.startDelayTime: -0.5 is negative, which means nothing here"] },
        { "a misspelt template and a negative time", 3,
            ["\"template\": \"Floor\", \"name\": \"FloorLow\"", "\"template\": \"Flore\", \"name\": \"FloorLow\"", "\"startDelayTime\": 0.5", "\"startDelayTime\": -0.5"],
            ["Level/FloorLow: template: unknown template 'Flore'",
             "Level/Wave1: SpikesFloor.startDelayTime: -0.5 is negative, which means nothing here"] },
    };

    [Theory]
    [MemberData(nameof(Mistakes))]
    public void The_validator_prints_one_line_for_each_mistake_in_a_copy_of_a_shipped_level(string mistake, int level, string[] replacements, string[] expected)
    {
        // The number is padded to two digits, so level 4 reads scene-04.json.
        string name = $"scene-{level:00}.json";
        string text = File.ReadAllText(Path.Combine(LevelRun.ContentRoot(), "Scenes", name));
        // Even entries are searched for and the odd entry after each replaces it, so the array
        // needs an even length.
        for (int i = 0; i < replacements.Length; i += 2)
        {
            // Only the first match is replaced, and each pair searches the text left by the pairs
            // before it. The old text must therefore be long enough to hit the intended object
            // first.
            int at = text.IndexOf(replacements[i], StringComparison.Ordinal);
            // Stops here when the shipped level has changed; otherwise an unbroken copy would go
            // on to the validator and fail with a misleading result.
            Assert.True(at >= 0, $"{mistake}: the level no longer holds {replacements[i]}");
            text = text[..at] + replacements[i + 1] + text[(at + replacements[i].Length)..];
        }
        // The copy keeps the shipped file's name but lives in the temporary folder, so the real
        // level is not touched.
        string file = Path.Combine(folder, name);
        File.WriteAllText(file, text);
        // The library comes from the real content folder, so templates, tags and themes are the
        // shipped ones and only the scene is broken.
        var library = ContentLibrary.Load(LevelRun.ContentRoot(), LevelRun.Registry);

        var lines = Lines(() => library.LoadSceneFile(file));

        // Compares the whole sequence: an extra line, a missing one or a different order fails,
        // and an empty list demands a clean load. Messages start with the full path of the copy,
        // which is known only at run time and so is added here.
        Assert.Equal(expected.Select(e => $"{file}: {e}"), lines);
    }

    /// <summary>
    /// Turns the outcome of a load into a list: empty when it succeeds, one message for each
    /// problem when it throws ContentException. Another kind of exception passes through and fails
    /// the test.
    /// </summary>
    static List<string> Lines(Action load)
    {
        try
        {
            load();
            return [];
        }
        catch (ContentException e)
        {
            // Reads All and not just the exception's own message, since cases with two mistakes
            // expect both from a single load.
            return [.. e.All.Select(p => p.Message)];
        }
    }
}
