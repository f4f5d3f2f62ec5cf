/*
 * Writes scene files with wrong types, oversized numbers, too many objects or broken escapes, and
 * checks that the content loader refuses them with a ContentException whose text is known in
 * advance. A test first builds a ContentLibrary over a temporary folder, then writes its bad file
 * there and passes the returned path to LoadSceneFile. The template test turns this round, because
 * its files must be on disk before the library opens. Messages are compared after
 * ContentFolder.Relative has swapped the random root for ROOT.
 */
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Content;

/// <summary>Damaged files end in the loader's own one-line refusal, never an exception from deeper down.</summary>
public sealed class DamagedContentTests : IDisposable
{
    /// <summary>
    /// The cases name Rigidbody, BoxCollider and CircleCollider, which the shared
    /// ContentFolder.Registry does not list. A type used in a case must be registered here, or the
    /// loader would complain of an unknown component type instead of the damage under test.
    /// </summary>
    static readonly ComponentRegistry Registry = ComponentRegistry.FromTypes(
        typeof(ProbeMover), typeof(ProbeLooks), typeof(ProbeShooter), typeof(Rigidbody), typeof(BoxCollider), typeof(CircleCollider));

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so every row gets its own
    /// folder and the repeated name bad.json cannot collide.
    /// </summary>
    readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// The first string is spliced into the objects array, and the second is the message after the
    /// file name. Sizes are chosen around the limits: 3e38 still fits a float but exceeds 1000000,
    /// while 1e39 does not fit one at all. A count of 1000 is allowed by itself, yet with children
    /// B and C it makes 1000 × 3 = 3000 objects, over the 2000 for a file. The 300 rigid bodies
    /// pass both of those limits and fail only the cap of 256.
    /// </summary>
    public static TheoryData<string, string> Damaged => new()
    {
        { """{ "name": "A", "layer": "1" }""", "A: layer: expected an integer 0-31, got a string \"1\"" },
        { """{ "name": "A", "repeat": { "count": "3" } }""", "A: repeat.count: needs a whole number of copies, at least 1" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "tint": ["0", 0, 0] }] }""",
            "A: ProbeMover.tint: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] with 0-255, got an array [\"0\", 0, 0]" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "count": "3" }] }""", "A: ProbeMover.count: expected a whole number, got a string \"3\"" },
        { """{ "name": "A", "position": [1e39, 0] }""", "A: position: 1E+39 is beyond the limit of ±1000000" },
        { """{ "name": "A", "scale": [1, -1e300] }""", "A: scale: -1E+300 is beyond the limit of ±1000000" },
        { """{ "name": "A", "rotation": 3e38 }""", "A: rotation: 3E+38 is beyond the limit of ±1000000" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "offset": [0, 1e39] }] }""", "A: ProbeMover.offset: 1E+39 is beyond the limit of ±1000000" },
        { """{ "name": "A", "components": [{ "type": "BoxCollider", "size": [1e39, 1] }] }""", "A: BoxCollider.size: 1E+39 is beyond the limit of ±1000000" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "jumpSpeed": 1e308 }] }""", "A: ProbeMover.jumpSpeed: 1E+308 is beyond the limit of ±1000000" },
        { """{ "name": "A", "components": [{ "type": "ProbeLooks", "states": [null] }] }""", "A: ProbeLooks.states[0]: expected an object with the fields of ProbeState, got null" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "label": null }] }""", "A: ProbeMover.label: expected a string, got null" },
        { """{ "name": "A", "components": [{ "type": "ProbeShooter", "partners": null }] }""", "A: ProbeShooter.partners: expected an array [...], got null" },
        { """{ "name": "A", "components": [{ "type": "BoxCollider", "size": [0, 1] }] }""", "A: BoxCollider.size: must be greater than zero on both axes" },
        { """{ "name": "A", "components": [{ "type": "CircleCollider", "radius": -1 }] }""", "A: CircleCollider.radius: must be greater than zero" },
        { """{ "name": "A", "repeat": { "count": 2147483647 } }""", "A: repeat.count: 2147483647 copies is more than the limit of 1000" },
        { """{ "name": "A", "repeat": { "count": 1000 }, "children": [{ "name": "B" }, { "name": "C" }] }""",
            "A: repeat.count: makes 3000 objects, more than the limit of 2000 per file" },
        { """{ "name": "A", "repeat": { "count": 300 }, "components": [{ "type": "Rigidbody" }] }""",
            "objects: 300 rigid bodies, more than the limit of 256 per file" },
    };

    [Theory]
    [MemberData(nameof(Damaged))]
    public void A_damaged_object_is_refused_with_one_line(string badObject, string expected)
    {
        var library = ContentLibrary.Load(folder.Root, Registry);
        // With two dollar signs only double braces interpolate, so the single braces stay literal
        // JSON.
        string file = folder.Write("bad.json", $$"""{ "objects": [ {{badObject}} ] }""");

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        Assert.Equal("ROOT/bad.json: " + expected, folder.Relative(e.Message));
    }

    [Fact]
    public void Objects_over_the_cap_across_the_whole_file_are_refused()
    {
        var library = ContentLibrary.Load(folder.Root, Registry);
        // A and B together make exactly 2000 objects, which is still allowed. C brings the total
        // to 2001, so C is the object named in the refusal.
        string file = folder.Write("bad.json", """{ "objects": [ { "name": "A", "repeat": { "count": 1000 } }, { "name": "B", "repeat": { "count": 1000 } }, { "name": "C" } ] }""");

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        Assert.Equal("ROOT/bad.json: C: objects: makes 2001 objects, more than the limit of 2000 per file", folder.Relative(e.Message));
    }

    [Theory]
    [InlineData("{ \"objects\": [\n  { \"name\": \"A\\ud800\" }\n] }", 2)]
    [InlineData("{ \"objects\": [ { \"name\": \"A\",\n \"tag\\udfff\": 1 } ] }", 2)]
    [InlineData("{ \"objects\": [ { \"name\": \"A\", \"components\": [{ \"type\": \"ProbeMover\",\n\n \"label\": \"x\\ud800y\" }] } ] }", 3)]
    public void A_lone_surrogate_escape_is_refused_with_its_line(string text, int line)
    {
        var library = ContentLibrary.Load(folder.Root, Registry);
        string file = folder.Write("bad.json", text);

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        Assert.Equal($"ROOT/bad.json:{line}: a string holds half of a UTF-16 surrogate pair (an escape such as \\ud800 alone)", folder.Relative(e.Message));
    }

    [Fact]
    public void A_file_larger_than_any_level_is_refused_unread()
    {
        var library = ContentLibrary.Load(folder.Root, Registry);
        // The JSON before the padding is valid and 17 bytes long, so the file ends up 17 bytes
        // over MaxFileBytes and its size is the only reason to refuse it.
        string file = folder.Write("big.json", "{ \"objects\": [] }" + new string(' ', (int)ContentLimits.MaxFileBytes));

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        Assert.StartsWith("ROOT/big.json: ", folder.Relative(e.Message));
        Assert.Contains("more than the limit", e.Message);
    }

    [Fact]
    public void A_broken_template_refuses_only_what_uses_it()
    {
        folder.Write("Templates/Good.json", """{ "components": [{ "type": "ProbeMover" }] }""");
        folder.Write("Templates/Bad.json", """{ "components": [{ "type": "ProbeMover", "speed": "x" }] }""");
        string good = folder.Write("Scenes/good.json", """{ "objects": [{ "template": "Good" }] }""");
        string instance = folder.Write("Scenes/instance.json", """{ "objects": [{ "template": "Bad" }] }""");
        string field = folder.Write("Scenes/field.json", """{ "objects": [{ "name": "Gun", "components": [{ "type": "ProbeShooter", "bullet": "Bad" }] }] }""");

        // Open collects template failures in Problems and still returns a library, whereas Load
        // throws when a template is bad. The good scene could not be tried after Load.
        var library = ContentLibrary.Open(folder.Root, Registry);

        // Bad.json is the single entry; the two scene files that use it add none of their own at
        // this point.
        Assert.Single(library.Problems);
        // This has no assertion because returning without an exception is the check.
        library.LoadSceneFile(good);
        // Both uses, as an instance and as a field value, must repeat the template's own message
        // with the template's path, so the reader is sent to the file that needs mending and not
        // to the scene.
        const string Problem = "ROOT/Templates/Bad.json: Bad: ProbeMover.speed: expected a number, got a string \"x\"";
        Assert.Equal(Problem, folder.Relative(Assert.Throws<ContentException>(() => library.LoadSceneFile(instance)).Message));
        Assert.Equal(Problem, folder.Relative(Assert.Throws<ContentException>(() => library.LoadSceneFile(field)).Message));
    }
}
