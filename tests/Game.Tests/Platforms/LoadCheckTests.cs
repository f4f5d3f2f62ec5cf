/*
 * Feeds small hand-written scenes to the content library and checks that a piece lacking something
 * it drives is refused with an exact message. Each case pairs the JSON of one object with the
 * expected error, or with null when the scene must load. The test writes that JSON into a scene
 * file in a temporary folder, loads it and compares the outcome, so rewording a load error means
 * updating the case here.
 */
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tests.Platforms;

/// <summary>What the sinking floors, the falling block, the saws, thorns and chain balls and the electric switch refuse when a level is built.</summary>
public sealed class LoadCheckTests : IDisposable
{
    /// <summary>
    /// Takes component types from both the platform's and the game's assemblies, because the cases
    /// mix platform parts such as Rigidbody with game controllers.
    /// </summary>
    static readonly ComponentRegistry Registry = ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly);

    /// <summary>
    /// A folder for each test case, as xUnit builds a new instance every time; it keeps the file
    /// name below from clashing between cases.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("driftling-floor-needs-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// A valid sensor child for CrushingFloorController. The cases place it first, place it second
    /// or leave it out.
    /// </summary>
    const string Sensor = """{ "name": "Eye", "components": [{ "type": "BoxCollider", "isTrigger": true }, { "type": "CrushingConrolPlayer" }] }""";

    /// <summary>
    /// The matching child for ChainBallController, which likewise has to be child 0.
    /// </summary>
    const string Area = """{ "name": "Area", "components": [{ "type": "CircleCollider", "isTrigger": true }, { "type": "ChainBallOutController" }] }""";

    /// <summary>
    /// The expected text leaves out the file path, which the test adds. Most refusals have an
    /// accepted twin with the missing part added, which shows that nothing else in the JSON caused
    /// the error. Position counts too: a sensor placed after "Plain" is refused although it is
    /// present, because only child 0 is examined. For lists the message gives the index, so a null
    /// second head is reported as heads[1].
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { """{ "name": "F", "components": [{ "type": "DownFloorController" }] }""",
            "F: DownFloorController: needs an Animator on its object" },
        { """{ "name": "F", "components": [{ "type": "Animator" }, { "type": "DownFloorController" }] }""", null },
        { """{ "name": "P", "components": [{ "type": "DownPlatformController" }] }""",
            "P: DownPlatformController: needs a Rigidbody on its object" },
        { """{ "name": "P", "components": [{ "type": "Rigidbody" }, { "type": "DownPlatformController" }] }""", null },
        { """{ "name": "B", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "CrushingFloorController" }] }""",
            "B: CrushingFloorController: needs a CrushingConrolPlayer on child 0 of its object" },
        { $$"""{ "name": "B", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "CrushingFloorController" }], "children": [{ "name": "Plain" }, {{Sensor}}] }""",
            "B: CrushingFloorController: needs a CrushingConrolPlayer on child 0 of its object" },
        { $$"""{ "name": "B", "components": [{ "type": "Animator" }, { "type": "CrushingFloorController" }], "children": [{{Sensor}}] }""",
            "B: CrushingFloorController: needs a Rigidbody on its object" },
        { $$"""{ "name": "B", "components": [{ "type": "Rigidbody" }, { "type": "CrushingFloorController" }], "children": [{{Sensor}}] }""",
            "B: CrushingFloorController: needs an Animator on its object" },
        { $$"""{ "name": "B", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "CrushingFloorController" }], "children": [{{Sensor}}] }""", null },
        { """{ "name": "T", "components": [{ "type": "ElectiricTrapController" }] }""",
            "T: ElectiricTrapController: needs an Animator on its object" },
        { """{ "name": "T", "components": [{ "type": "Animator" }, { "type": "ElectiricTrapController", "heads": ["./H", null] }], "children": [{ "name": "H", "components": [{ "type": "Animator" }] }] }""",
            "T: ElectiricTrapController.heads[1]: must be set" },
        { """{ "name": "T", "components": [{ "type": "Animator" }, { "type": "ElectiricTrapController" }] }""", null },
        { """{ "name": "S", "components": [{ "type": "Animator" }, { "type": "SawManController" }] }""",
            "S: SawManController: needs a Rigidbody on its object" },
        { """{ "name": "S", "components": [{ "type": "Rigidbody" }, { "type": "SawManController" }] }""",
            "S: SawManController: needs an Animator on its object" },
        { """{ "name": "S", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "SawManController" }] }""", null },
        { """{ "name": "Th", "components": [{ "type": "SwingingThornController" }] }""",
            "Th: SwingingThornController: needs a Rigidbody on its object" },
        { """{ "name": "C", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "ChainBallController" }], "children": [{ "name": "Plain" }] }""",
            "C: ChainBallController: needs a ChainBallOutController on child 0 of its object" },
        { $$"""{ "name": "C", "components": [{ "type": "Animator" }, { "type": "ChainBallController" }], "children": [{{Area}}] }""",
            "C: ChainBallController: needs a Rigidbody on its object" },
        { $$"""{ "name": "C", "components": [{ "type": "Rigidbody" }, { "type": "ChainBallController" }], "children": [{{Area}}] }""",
            "C: ChainBallController: needs an Animator on its object" },
        { $$"""{ "name": "C", "components": [{ "type": "Rigidbody" }, { "type": "Animator" }, { "type": "ChainBallController" }], "children": [{{Area}}] }""", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Pieces_missing_what_they_drive_are_refused(string objects, string? expected)
    {
        string file = Path.Combine(root, "piece.json");
        // In a raw string opened with two dollar signs, only double braces interpolate; the single
        // ones are literal JSON.
        File.WriteAllText(file, $$"""{ "objects": [ {{objects}} ] }""");
        // Loading the library is outside the recorded call, so a failure here fails the test
        // instead of passing for the expected refusal.
        var library = ContentLibrary.Load(root, Registry);

        // Recording the exception rather than asserting a throw lets one test body serve both
        // accepted and refused cases.
        var error = Record.Exception(() => library.LoadSceneFile(file));

        // IsType demands exactly ContentException, not a derived type, and the whole message must
        // match, starting with the path of the file.
        if (expected == null) Assert.Null(error);
        else Assert.Equal($"{file}: {expected}", Assert.IsType<ContentException>(error).Message);
    }
}
