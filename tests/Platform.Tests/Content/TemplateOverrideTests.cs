/*
 * Checks how a template instance in a scene file changes what its template gives, using three
 * templates written before each test. Load turns a fragment of scene JSON into a live scene for
 * the tests that inspect objects, while Refusal expects the same kind of fragment to be rejected
 * and returns the message. Both load the library first and write the scene file afterwards, so the
 * templates must already be in the folder.
 */
using System.Numerics;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Content;

/// <summary>Instances that change their template's children by name, pieces sized once, and group templates.</summary>
public sealed class TemplateOverrideTests : IDisposable
{
    /// <summary>
    /// JSON component names resolve against these four types only. ProbeShooter is here for the row
    /// that points a bullet at a group template.
    /// </summary>
    static readonly ComponentRegistry Registry = ComponentRegistry.FromTypes(typeof(ProbeMover), typeof(ProbeShooter), typeof(BoxCollider), typeof(SpriteRenderer));

    readonly ContentFolder folder = new();

    /// <summary>
    /// Runs before every test case. Gun has nested children, Slab has two components that each hold
    /// a size, and Header lists several "objects" in place of a single root.
    /// </summary>
    public TemplateOverrideTests()
    {
        // The two ProbeMovers start at different speeds, 1 on the root and 2 on Muzzle, so a test
        // can tell which one an override reached.
        folder.Write("Templates/Gun.json", """
            { "components": [ { "type": "ProbeMover", "speed": 1 } ],
              "children": [
                { "name": "Barrel", "position": [1, 0], "children": [ { "name": "Muzzle", "components": [ { "type": "ProbeMover", "speed": 2, "count": 3 } ] } ] },
                { "name": "Light", "position": [0, 1] } ] }
            """);
        folder.Write("Templates/Slab.json", """
            { "size": [2, 1], "components": [ { "type": "BoxCollider" }, { "type": "SpriteRenderer" } ] }
            """);
        folder.Write("Templates/Header.json", """
            { "objects": [ { "name": "Sky", "position": [0, 5] }, { "template": "Gun", "name": "Turret" } ] }
            """);
    }

    public void Dispose() => folder.Dispose();

    Scene Load(string objects)
    {
        var library = ContentLibrary.Load(folder.Root, Registry);
        // The doubled dollar sign makes {{objects}} the insertion and leaves single braces as
        // JSON. The fragment lands inside the array, so a caller may pass several objects parted
        // by commas.
        var file = folder.Write("Scenes/test.json", $$"""{ "objects": [ {{objects}} ] }""");
        return new GameEngine(new EngineOptions()).LoadSceneNow("test", library.LoadSceneFile(file).Populate);
    }

    /// <summary>
    /// Only LoadSceneFile runs inside Assert.Throws: a template that fails to load breaks the test
    /// instead of passing as the expected refusal. No engine is made, so the mistake has to be
    /// found while the file is read, before Populate.
    /// </summary>
    string Refusal(string objects)
    {
        var library = ContentLibrary.Load(folder.Root, Registry);
        var file = folder.Write("Scenes/test.json", $$"""{ "objects": [ {{objects}} ] }""");
        return folder.Relative(Assert.Throws<ContentException>(() => library.LoadSceneFile(file)).Message);
    }

    [Fact]
    public void An_instance_sets_a_nested_childs_fields_by_path_and_removes_a_child()
    {
        var scene = Load("""
            { "template": "Gun", "name": "Gun",
              "override": { "Barrel/Muzzle": { "position": [0, 0.5], "components": [ { "type": "ProbeMover", "speed": 9 } ] } },
              "remove": ["Light"] }
            """);
        var gun = scene.Find("Gun")!;
        // Light has been removed, which leaves Barrel as child 0 and Muzzle as child 0 below it.
        Assert.Equal(["Barrel"], Enumerable.Range(0, gun.ChildCount).Select(i => gun.GetChild(i).Name));
        var muzzle = gun.GetChild(0).GetChild(0);
        var mover = muzzle.GetComponent<ProbeMover>()!;
        Assert.Equal(9f, mover.speed);
        Assert.Equal(3, mover.count); // what the override does not name stays the template's
        Assert.Equal(new Vector3(0, 0.5f, 0), muzzle.Transform.LocalPosition);
        // The root's own ProbeMover keeps speed 1, so the override stayed on the path it named.
        Assert.Equal(1f, gun.GetComponent<ProbeMover>()!.speed);
    }

    [Fact]
    public void One_size_sets_the_collider_and_the_drawing()
    {
        // The instance's [44, 8] replaces the template's [2, 1] and must arrive in both
        // components, though neither is mentioned here.
        var slab = Load("""{ "template": "Slab", "name": "Slab", "size": [44, 8] }""").Find("Slab")!;
        Assert.Equal(new Vector2(44, 8), slab.GetComponent<BoxCollider>()!.size);
        Assert.Equal(new Vector2(44, 8), slab.GetComponent<SpriteRenderer>()!.size);
    }

    [Fact]
    public void A_group_template_places_its_objects_in_place_and_takes_overrides_by_name()
    {
        var scene = Load("""{ "template": "Header", "override": { "Turret/Barrel": { "position": [4, 0] } }, "remove": ["Sky"] }, { "name": "After" }""");
        // The group leaves no wrapper object behind: with Sky removed, Turret is itself a scene
        // root and stands before After, in file order.
        Assert.Equal(["Turret", "After"], scene.RootObjects.Select(o => o.Name));
        // Child 0 of Turret is Barrel, moved from the template's x of 1 to 4.
        Assert.Equal(new Vector3(4, 0, 0), scene.Find("Turret")!.GetChild(0).Transform.LocalPosition);
    }

    /// <summary>
    /// Paths are followed one name at a time, and the message names the step that failed: for
    /// Barrel/Nozzle the first step succeeds, so the complaint is about Nozzle under Barrel and
    /// suggests Muzzle. An object without a name is shown by its index, as [0]. The two size rows
    /// differ: one gives the size on the object and again in SpriteRenderer, the other gives two
    /// components sizes that disagree, 62 against 26 wide.
    /// </summary>
    [Theory]
    [InlineData("""{ "template": "Gun", "name": "G", "override": { "Barel": { "position": [0, 1] } } }""",
        "ROOT/Scenes/test.json: G: override.Barel: no child 'Barel' under 'G' (did you mean 'Barrel'?)")]
    [InlineData("""{ "template": "Gun", "name": "G", "remove": ["Barrel/Nozzle"] }""",
        "ROOT/Scenes/test.json: G: remove[0]: no child 'Nozzle' under 'Barrel' (did you mean 'Muzzle'?)")]
    [InlineData("""{ "name": "Plain", "override": { "X": { } } }""",
        "ROOT/Scenes/test.json: Plain: override: only a template instance can change its template's children")]
    [InlineData("""{ "template": "Slab", "name": "S", "size": [4, 1], "components": [ { "type": "SpriteRenderer", "size": [4, 1] } ] }""",
        "ROOT/Scenes/test.json: S: size: written twice: here and in SpriteRenderer.size")]
    [InlineData("""{ "template": "Slab", "name": "S", "components": [ { "type": "BoxCollider", "size": [62, 8] }, { "type": "SpriteRenderer", "size": [26, 8] } ] }""",
        "ROOT/Scenes/test.json: S: SpriteRenderer.size: [26, 8] differs from BoxCollider.size [62, 8]: this piece is one size; write \"size\": [w, h] once instead")]
    [InlineData("""{ "template": "Header", "position": [1, 1] }""",
        "ROOT/Scenes/test.json: [0]: position: template 'Header' is a group of objects: change one of them with \"override\" instead")]
    [InlineData("""{ "name": "Spawner", "components": [ { "type": "ProbeShooter", "bullet": "Header" } ] }""",
        "ROOT/Scenes/test.json: Spawner: ProbeShooter.bullet: template 'Header' is a group of objects: it can be placed in a file, not copied in play")]
    public void Mistakes_in_overrides_and_sizes_are_refused_with_one_line(string objects, string expected) =>
        Assert.Equal(expected, Refusal(objects));
}
