/*
 * Writes small broken content folders and checks the exact problem text the content loader gives
 * for them. Tests hand JSON files to a ContentFolder, then call ContentLibrary.Load, which throws
 * a ContentException, or ContentLibrary.Check, which returns the problems as a list. Relative puts
 * the messages in a form with ROOT as the folder's path, so whole lines can be compared. The last
 * test needs no files and registers component types directly.
 */
using Driftling.Platform.Content;

namespace Driftling.Platform.Tests.Content;

/// <summary>Problems inside templates are found when the library loads, in the template's own file.</summary>
public sealed class TemplateErrorTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of this class for every test case, so each data row writes into
    /// its own ContentFolder and Dispose ends it afterwards.
    /// </summary>
    readonly ContentFolder folder = new();

    public void Dispose() => folder.Dispose();

    /// <summary>
    /// Each row is a flat array of path, text, path, text, followed by the expected message. In the
    /// first row A places B and B's child Inner asks for A again, so the message names B.json,
    /// where the loop closes, and spells out the chain A -&gt; B -&gt; A.
    /// </summary>
    public static TheoryData<string[], string> BadTemplates => new()
    {
        { new[] { "Templates/A.json", """{ "children": [{ "template": "B" }] }""",
                  "Templates/B.json", """{ "children": [{ "name": "Inner", "template": "A" }] }""" },
            "ROOT/Templates/B.json: B/Inner: template: cycle: A -> B -> A" },
        { new[] { "Templates/Self.json", """{ "children": [{ "template": "Self" }] }""" },
            "ROOT/Templates/Self.json: Self/[0]: template: cycle: Self -> Self" },
        { new[] { "Templates/Gun.json", """{ "components": [{ "type": "ProbeMover", "target": "Level/Door" }] }""" },
            "ROOT/Templates/Gun.json: Gun: ProbeMover.target: 'Level/Door' starts at the scene root; inside a template start paths with './' or '../'" },
        { new[] { "Templates/Gun.json", """{ "components": [{ "type": "ProbeMover", "target": "../Door" }] }""" },
            "ROOT/Templates/Gun.json: Gun: ProbeMover.target: '../Door' climbs above the template's root" },
        { new[] { "Templates/Gun.json", """{ "children": [{ "template": "Barrel", "components": [{ "type": "ProbeMover", "speed": true }] }] }""",
                  "Templates/Barrel.json", """{ "components": [{ "type": "ProbeMarker" }] }""" },
            "ROOT/Templates/Gun.json: Gun/Barrel: ProbeMover.speed: expected a number, got a boolean true" },
        { new[] { "Templates/Traps/Saw.json", "{}", "Templates/Saw.json", "{}" },
            "ROOT/Templates/Traps/Saw.json: duplicate template name 'Saw': also ROOT/Templates/Saw.json" },
        { new[] { "Templates/Saw.json", """{ "name": "Saw", "repeat": { "count": 2 } }""" },
            "ROOT/Templates/Saw.json: Saw: repeat: a template's root must be a single object" },
        { new[] { "Templates/Saw.json", "{ \"name\": }" },
            "ROOT/Templates/Saw.json:1: '}' is an invalid start of a value." },
    };

    [Theory]
    [MemberData(nameof(BadTemplates))]
    public void Load_refuses_a_bad_template_with_its_own_file(string[] files, string expected)
    {
        // Steps by two because a path sits at every even index and its text right after it; an
        // array of odd length would run past the end.
        for (int i = 0; i < files.Length; i += 2) folder.Write(files[i], files[i + 1]);

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder.Root, ContentFolder.Registry));

        Assert.Equal(expected, folder.Relative(e.Message));
    }

    [Fact]
    public void Check_reports_every_broken_file_and_keeps_going()
    {
        folder.Write("Templates/Good.json", """{ "components": [{ "type": "ProbeMarker" }] }""");
        folder.Write("Templates/Bad.json", """{ "components": [{ "type": "Nothing" }] }""");
        folder.Write("Scenes/scene-00.json", """{ "objects": [{ "template": "Good" }] }""");
        folder.Write("Scenes/scene-01.json", """{ "objects": [{ "name": "A", "layer": -1 }] }""");
        folder.Write("Scenes/scene-02.json", """{ "objects": [{ "name": "B", "template": "Missing" }] }""");

        // Check hands problems back where Load would throw, so one call can cover the broken
        // template and both broken scenes.
        var problems = ContentLibrary.Check(folder.Root, ContentFolder.Registry).Select(folder.Relative);

        // The comparison is ordered: the template problem comes first, then the scenes by number.
        // scene-00 adds no line, which shows that Bad.json does not spoil a scene using only Good.
        Assert.Equal(new[]
        {
            "ROOT/Templates/Bad.json: Bad: components: unknown component type 'Nothing'",
            "ROOT/Scenes/scene-01.json: A: layer: -1 is out of range 0-31",
            "ROOT/Scenes/scene-02.json: B: template: unknown template 'Missing'",
        }, problems);
    }

    [Fact]
    public void A_scene_number_given_twice_is_refused()
    {
        folder.Write("Scenes/scene-3.json", """{ "objects": [] }""");
        // The names differ as text but both read as number 3. The message is filed under
        // scene-3.json and names scene-03.json as the other holder.
        folder.Write("Scenes/scene-03.json", """{ "objects": [] }""");

        var e = Assert.Throws<ContentException>(() => ContentLibrary.Load(folder.Root, ContentFolder.Registry));

        Assert.Equal("ROOT/Scenes/scene-3.json: scene 3 is also ROOT/Scenes/scene-03.json", folder.Relative(e.Message));
    }

    /// <summary>
    /// First and Second exist only to hold two types with the same simple name, which one namespace
    /// could not declare side by side.
    /// </summary>
    public static class First
    {
        public sealed class Twin : Component { }
    }

    public static class Second
    {
        public sealed class Twin : Component { }
    }

    [Fact]
    public void Two_component_classes_with_one_name_are_refused()
    {
        var e = Assert.Throws<ContentException>(() => ComponentRegistry.FromTypes(typeof(First.Twin), typeof(Second.Twin)));

        Assert.Contains("component class name used twice", e.Message);
        // Field carries the clashing class name itself, without the outer class.
        Assert.Equal("Twin", e.Field);
    }
}
