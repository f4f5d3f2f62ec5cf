/*
 * Checks the one-line messages the loader gives for mistakes in scene files: misspelled names,
 * wrong value types, references that do not resolve, syntax errors and bad level rectangles. Tests
 * load a library over a temporary folder holding two good templates, write a scene file into it
 * and call LoadSceneFile. The expected text follows a fixed shape, with the file first, then the
 * object path where there is one, then the field and the complaint. The last test checks the
 * opposite direction, that a valid rectangle arrives in the running scene.
 */
using Driftling.Platform.Content;

namespace Driftling.Platform.Tests.Content;

/// <summary>A bad scene file is refused with one line naming the file, the object and the field.</summary>
public sealed class SceneErrorTests : IDisposable
{
    /// <summary>
    /// A new instance, and so a new folder, is made for each case, which lets the cases reuse file
    /// names such as bad.json and scene-03.json.
    /// </summary>
    readonly ContentFolder folder = new();

    public SceneErrorTests()
    {
        // Spike and Shot give the loader something to suggest when a case misspells them as
        // "Spkie" or "Shott". They must be written before the test loads the library, or the names
        // would be unknown with no near match.
        folder.Write("Templates/Spike.json", """{ "components": [{ "type": "ProbeMarker" }] }""");
        folder.Write("Templates/Shot.json", """{ "components": [{ "type": "ProbeMover" }] }""");
    }

    public void Dispose() => folder.Dispose();

    // Each case: the objects of a scene file, then the message it gives (the file is ROOT/bad.json).
    public static TheoryData<string, string> BadObjects => new()
    {
        { """{ "name": "A", "components": [{ "type": "ProbeMovr" }] }""",
            "A: components: unknown component type 'ProbeMovr' (did you mean 'ProbeMover'?)" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "sped": 1 }] }""",
            "A: ProbeMover.sped: unknown field (did you mean 'speed'?)" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "speed": "fast" }] }""",
            "A: ProbeMover.speed: expected a number, got a string \"fast\"" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "count": 1.5 }] }""",
            "A: ProbeMover.count: expected a whole number, got a number 1.5" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "facing": "Up" }] }""",
            "A: ProbeMover.facing: 'Up' is not a ProbeFacing: expected one of Left, Right" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "tint": "#12345" }] }""",
            "A: ProbeMover.tint: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] with 0-255, got a string \"#12345\"" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "tint": [255, 0, 300] }] }""",
            "A: ProbeMover.tint: expected a colour \"#RRGGBB\", \"#RRGGBBAA\" or [r, g, b(, a)] with 0-255, got an array [255, 0, 300]" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "offset": [1, 2, 3] }] }""",
            "A: ProbeMover.offset: expected [x, y], got an array [1, 2, 3]" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "enabled": 1 }] }""",
            "A: ProbeMover.enabled: expected true or false, got a number 1" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "target": "../Nope" }] }""",
            "A: ProbeMover.target: no object 'Nope' at the root (path '../Nope')" },
        { """{ "name": "A", "children": [{ "name": "B", "components": [{ "type": "ProbeMover", "positions": [".", "A/C"] }] }] }""",
            "A/B: ProbeMover.positions[1]: no object 'C' under 'A' (path 'A/C')" },
        { """{ "name": "A", "components": [{ "type": "ProbeShooter", "partner": "." }] }""",
            "A: ProbeShooter.partner: '.' has no ProbeMover component" },
        { """{ "name": "A", "children": [{ "name": "B" }, { "name": "B" }], "components": [{ "type": "ProbeMover", "target": "./B" }] }""",
            "A: ProbeMover.target: './B' is ambiguous: two objects named 'B' under 'A'" },
        { """{ "name": "A", "components": [{ "type": "ProbeMover", "target": ".." }] }""",
            "A: ProbeMover.target: '..' names no object" },
        { """{ "name": "A", "components": [{ "type": "ProbeShooter", "bullet": "Shott" }] }""",
            "A: ProbeShooter.bullet: unknown template 'Shott' (did you mean 'Shot'?)" },
        { """{ "name": "A", "components": [{ "type": "ProbeLooks", "states": [{ "name": "Idle", "tnit": "#000000" }] }] }""",
            "A: ProbeLooks.states[0].tnit: unknown field of ProbeState (did you mean 'tint'?)" },
        { """{ "name": "A", "components": [{ "type": "ProbeLooks", "sound": { "pitch": null } }] }""",
            "A: ProbeLooks.sound.pitch: expected a value of type Single, got null" },
        { """{ "name": "A", "components": [{ "type": "ProbeRoute", "positions": ["."] }] }""",
            "A: ProbeRoute.positions: needs at least two waypoints" },
        { """{ "template": "Spkie" }""",
            "[0]: template: unknown template 'Spkie' (did you mean 'Spike'?)" },
        { """{ "name": "A", "layer": 40 }""",
            "A: layer: 40 is out of range 0-31" },
        { """{ "name": "A", "position": [1] }""",
            "A: position: expected [x, y] or [x, y, z], got an array [1]" },
        { """{ "name": "A", "tag": "Enemy", "tag": "Floor" }""",
            "A: tag: duplicate key" },
        { """{ "name": "A", "colour": "#000000" }""",
            "A: colour: unknown key" },
        { """{ "name": "A", "children": [{ "tag": "Floor" }] }""",
            "A/[0]: name: missing (every object needs a name)" },
        { """{ "name": "A", "repeat": { "count": 0 } }""",
            "A: repeat.count: needs a whole number of copies, at least 1" },
    };

    /// <summary>
    /// An object is named by its path from the root, such as A/B. One without a name is shown by
    /// its index, so a nameless first child of A appears as A/[0], and a root instance of an
    /// unknown template as [0].
    /// </summary>
    [Theory]
    [MemberData(nameof(BadObjects))]
    public void A_bad_object_is_refused_with_file_path_and_field(string badObject, string expected)
    {
        // The library is loaded while the folder holds only the templates, so the exception below
        // can come only from reading bad.json.
        var library = ContentLibrary.Load(folder.Root, ContentFolder.Registry);
        string file = folder.Write("bad.json", $$"""{ "objects": [ {{badObject}} ] }""");

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        Assert.Equal("ROOT/bad.json: " + expected, folder.Relative(e.Message));
        // The File property keeps the real full path; only the message is shortened for the
        // comparison.
        Assert.Equal(file, e.File);
    }

    /// <summary>
    /// The first text lacks the colon after "name" on its third line. The second stops inside the
    /// array on its only line, so an unexpected end of file must also report a line.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"objects\": [\n    { \"name\" \"A\" }\n  ]\n}", 3)]
    [InlineData("{ \"objects\": [", 1)]
    public void A_syntax_error_names_the_line(string text, int line)
    {
        var library = ContentLibrary.Load(folder.Root, ContentFolder.Registry);
        string file = folder.Write("bad.json", text);

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        // The line is checked both as a property and inside the message, since the two could drift
        // apart.
        Assert.Equal(line, e.Line);
        Assert.StartsWith($"ROOT/bad.json:{line}: ", folder.Relative(e.Message));
        // The text of a syntax error must stay on one line even when the broken file spans
        // several.
        Assert.DoesNotContain("\n", e.Message);
    }

    [Fact]
    public void Scene_level_keys_are_checked()
    {
        var library = ContentLibrary.Load(folder.Root, ContentFolder.Registry);
        // Gravity takes two numbers, so a third is refused even though it is zero. The message has
        // no object path because the key belongs to the scene itself.
        string file = folder.Write("bad.json", """{ "gravity": [0, -9.81, 0], "objects": [] }""");

        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));

        Assert.Equal("ROOT/bad.json: gravity: expected [x, y], got an array [0, -9.81, 0]", folder.Relative(e.Message));
    }

    /// <summary>
    /// A bare fragment without outer braces or a trailing comma, so that a case can append its
    /// objects after it. The rectangle reaches from -5 to 5 on both axes.
    /// </summary>
    const string Bounds = "\"levelBounds\": { \"left\": -5, \"right\": 5, \"top\": 5, \"bottom\": -5 }";

    // Each case: a file name, the scene file's top-level keys and objects, then the message (null: loads).
    public static TheoryData<string, string, string?> LevelRectangles => new()
    {
        { "scene-03.json", """ "objects": [] """, "levelBounds: missing: a level needs its rectangle { \"left\", \"right\", \"top\", \"bottom\" }" },
        { "scene-00.json", """ "objects": [] """, null },
        { "editor-draft.json", """ "objects": [] """, null },
        { "scene-03.json", Bounds + """, "objects": [{ "name": "Ground", "tag": "Floor", "position": [4, -5] }] """, null },
        { "scene-03.json", Bounds + """, "objects": [{ "name": "L", "position": [4, 0], "children": [{ "name": "Ground", "tag": "Floor", "position": [2, 0] }] }] """,
            "L/Ground: position: a floor at (6, 0) lies outside the level rectangle" },
        { "scene-03.json", """ "levelBounds": { "left": -5, "right": 5, "top": 5 }, "objects": [] """,
            "levelBounds.bottom: missing (the rectangle needs left, right, top and bottom)" },
        { "scene-03.json", """ "levelBounds": { "left": 5, "right": -5, "top": 5, "bottom": -5 }, "objects": [] """,
            "levelBounds: left (5) must be less than right (-5)" },
        { "scene-03.json", """ "levelBounds": { "left": -5, "right": 5, "top": -5, "bottom": 5 }, "objects": [] """,
            "levelBounds: bottom (5) must be less than top (-5)" },
        { "scene-03.json", """ "levelBounds": { "left": -5, "rigth": 5, "top": 5, "bottom": -5 }, "objects": [] """,
            "levelBounds.rigth: unknown key (did you mean 'right'?)" },
    };

    /// <summary>
    /// The rectangle is demanded of scene-03.json but not of scene-00.json or editor-draft.json, so
    /// the file name is part of the case. A floor at (4, -5) lies on the bottom edge and is
    /// accepted. Floors are judged by their position in the scene, not under their parent: (4, 0)
    /// plus the child's (2, 0) gives (6, 0), which is beyond the right side at 5. Edges given in
    /// the wrong order are refused, with both values in the message.
    /// </summary>
    [Theory]
    [MemberData(nameof(LevelRectangles))]
    public void A_level_needs_its_rectangle_with_every_floor_inside(string fileName, string body, string? expected)
    {
        var library = ContentLibrary.Load(folder.Root, ContentFolder.Registry);
        // The body is joined between plain braces because the cases hold top-level keys, not just
        // objects.
        string file = folder.Write(fileName, "{" + body + "}");

        // A null expectation means the file must load, so the test passes if this call returns
        // without throwing.
        if (expected == null)
        {
            library.LoadSceneFile(file);
            return;
        }
        var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));
        Assert.Equal($"ROOT/{fileName}: {expected}", folder.Relative(e.Message));
    }

    [Fact]
    public void The_rectangle_reaches_the_scene_it_fills()
    {
        var library = ContentLibrary.Load(folder.Root, ContentFolder.Registry);
        // The name has the numbered form and the rectangle is present, so the file loads even with
        // no objects in it.
        var definition = library.LoadSceneFile(folder.Write("scene-07.json", "{" + Bounds + """, "objects": [] }"""));
        var engine = new GameEngine(new EngineOptions());

        // The definition supplies both the name and the callback that fills the scene, so the
        // engine needs no scene source.
        var scene = engine.LoadSceneNow(definition.Name, definition.Populate);

        // The arguments run left, right, top, bottom, in the same order as the keys in Bounds.
        Assert.Equal(new LevelBounds(-5f, 5f, 5f, -5f), scene.LevelBounds);
    }
}
