/*
 * Writes a small content folder to disk, loads it through ContentLibrary and checks that bad wheel
 * and flower values stop the scene from loading with one exact message. Each case supplies the
 * JSON of a single component, which the test places on an object named Wheel beside two waypoints.
 * The templates must be written before the library loads, since the components refer to them by
 * name. A null expectation means the scene must load without throwing.
 */
using Driftling.Game.Player;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tests.Traps;

/// <summary>Wheels and flowers whose values would crash start-up are refused with one line when the content loads.</summary>
public sealed class RefusedAtLoadTests : IDisposable
{
    /// <summary>
    /// Component types come from two assemblies, the platform's and the game's, each located
    /// through one type that lives in it. The registry is shared by the cases because it does not
    /// depend on the files they write.
    /// </summary>
    static readonly ComponentRegistry Registry = ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(PlayerController).Assembly);

    /// <summary>
    /// xUnit creates a new instance of the class for each case, so each one gets its own folder and
    /// Dispose removes it afterwards.
    /// </summary>
    readonly string root = Directory.CreateTempSubdirectory("driftling-wheels-").FullName;

    public void Dispose() => Directory.Delete(root, recursive: true);

    /// <summary>
    /// Deliberately left open: each case appends its further fields and the closing brace. By
    /// itself it describes a wheel of four pieces with one chain template, so 0 is the only index
    /// that fits.
    /// </summary>
    const string Wheel = """{ "type": "RotationController", "chain": ["Arm"], "empty": "Arm", "endObject": "Plain", "chainCaunt": 4""";

    /// <summary>
    /// chainLength is an index into chain, so with one template both 1 and -1 are refused. It is
    /// checked only if some slot would use it: with 4 of 4 pieces in the gap, or a count of -2,
    /// even 5 or 7 loads. A bubbleSpace of 0 is accepted, and -1 is refused.
    /// </summary>
    public static TheoryData<string, string?> Cases => new()
    {
        { Wheel + """, "positions": ["../P"] }""", "Wheel: RotationController.positions: needs no waypoints or at least two" },
        { Wheel + """, "chainLength": 1 }""", "Wheel: RotationController.chainLength: 1 is outside chain (it has 1 templates)" },
        { Wheel + """, "chainLength": -1 }""", "Wheel: RotationController.chainLength: -1 is outside chain (it has 1 templates)" },
        { """{ "type": "RotationController", "chain": ["Plain"], "empty": "Arm", "endObject": "Plain", "chainCaunt": 4 }""",
            "Wheel: RotationController.chain[0]: needs child 0 on template 'Plain'" },
        { """{ "type": "RotationController", "chain": ["Arm"], "empty": "Plain", "endObject": "Plain", "chainCaunt": 4 }""",
            "Wheel: RotationController.empty: needs child 0 on template 'Plain'" },
        // Every piece in the gap: chain is never read, so its index does not matter.
        { Wheel + """, "chainLength": 5, "emptyCount": 4 }""", null },
        { """{ "type": "RotationController", "chain": ["Arm"], "empty": "Arm", "endObject": "Plain", "chainCaunt": -2, "chainLength": 7 }""", null },
        { Wheel + """, "positions": ["../P", "../Q"] }""", null },
        { """{ "type": "BubbleFlowerController", "bubble": "Drifter", "bubbleSpace": -1 }""",
            "Wheel: BubbleFlowerController.bubbleSpace: must not be negative (it is -1)" },
        { """{ "type": "BubbleFlowerController", "bubble": "Plain" }""",
            "Wheel: BubbleFlowerController.bubble: needs a BubbleFlowerBubble or BubbleEyesController on template 'Plain'" },
        { """{ "type": "BubbleFlowerController", "bubble": "Drifter", "bubbleSpace": 0, "bubbleCount": 0 }""", null },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Values_that_would_crash_are_refused_with_one_line_and_the_rest_load(string component, string? expected)
    {
        var templates = Directory.CreateDirectory(Path.Combine(root, "Templates")).FullName;
        // Plain has neither children nor components, which makes it the wrong template wherever
        // child 0 or a bubble component is needed. Arm supplies the child and Drifter the bubble
        // component.
        File.WriteAllText(Path.Combine(templates, "Plain.json"), "{}");
        File.WriteAllText(Path.Combine(templates, "Arm.json"), """{ "children": [ { "name": "Tip", "position": [2, 0] } ] }""");
        File.WriteAllText(Path.Combine(templates, "Drifter.json"), """{ "components": [ { "type": "Rigidbody" }, { "type": "BubbleFlowerBubble" } ] }""");
        string file = Path.Combine(root, "scene.json");
        // P and Q are siblings of Wheel, which is why the cases reach them as "../P" and "../Q".
        File.WriteAllText(file, $$"""{ "objects": [ { "name": "P" }, { "name": "Q", "position": [4, 0] }, { "name": "Wheel", "components": [ {{component}} ] } ] }""");
        var library = ContentLibrary.Load(root, Registry);

        if (expected == null)
        {
            // Reaching the return without an exception is the whole check for an accepted case.
            library.LoadSceneFile(file);
            return;
        }
        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));
        // The whole message is compared, including the scene file's path in front, so any change
        // of wording shows up here.
        Assert.Equal($"{file}: {expected}", e.Message);
    }
}
