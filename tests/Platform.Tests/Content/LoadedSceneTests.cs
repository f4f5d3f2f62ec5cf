/*
 * Loads the Good fixture folder through ContentLibrary and GameEngine, then compares the resulting
 * scene objects with the values expected from the fixture files. The constructor loads scene 1
 * anew for each test, so a test may add template copies without disturbing another. Tests reach
 * objects by path through At and check field values, references, template instances, repeats and
 * copies. A change to the fixture files has to be matched by the numbers and names here.
 */
using System.Numerics;
using Driftling.Platform.Content;
using Driftling.Platform.Rendering;

namespace Driftling.Platform.Tests.Content;

/// <summary>The good fixture folder, loaded the way the game loads it.</summary>
public sealed class LoadedSceneTests
{
    /// <summary>
    /// The fixtures are read from beside the test assembly, so the result does not depend on the
    /// current directory.
    /// </summary>
    static readonly string Root = Path.Combine(AppContext.BaseDirectory, "Content", "Fixtures", "Good");

    /// <summary>
    /// Field initialisers run before the constructor body, so the library is ready when the engine
    /// takes it as its source of scenes.
    /// </summary>
    readonly ContentLibrary library = ContentLibrary.Load(Root, ContentFolder.Registry);
    readonly Scene scene;

    public LoadedSceneTests()
    {
        var engine = new GameEngine(new EngineOptions { Scenes = library });
        scene = engine.LoadSceneNow(1);
    }

    /// <summary>
    /// Walks a path such as "Level/Door" from a root object down through its children. Single
    /// throws if the root name is missing or used twice, and a missing child throws with the path
    /// of the last object reached, so a wrong path fails here and not later as a null.
    /// </summary>
    SceneObject At(string path)
    {
        var names = path.Split('/');
        var o = scene.RootObjects.Single(r => r.Name == names[0]);
        foreach (var name in names.Skip(1)) o = o.FindChild(name) ?? throw new Xunit.Sdk.XunitException($"no {name} in {o.Path}");
        return o;
    }

    [Fact]
    public void Numbered_scenes_are_found_and_named()
    {
        Assert.Equal(new[] { 0, 1 }, library.SceneIndices);
        Assert.False(library.HasScene(2));
        Assert.Equal("Level 1", library.NameOf(1));
        Assert.Equal("scene-00", library.NameOf(0));
        Assert.Equal(new Vector2(0, -20), library.GetScene(1).Gravity);
        // The names are sorted first, so the check does not depend on the order of the dictionary.
        Assert.Equal(new[] { "Barrel", "Bullet", "Gun", "Spike" }, library.Templates.Keys.Order());
    }

    [Fact]
    public void Simple_fields_get_their_written_values()
    {
        var probe = At("Probe");
        var m = probe.GetComponent<ProbeMover>()!;
        // 1.5 and 2.25 are exact in binary, so plain equality is enough without a tolerance.
        Assert.Equal((1.5f, 2.25, 3, true, "hi"), (m.speed, m.jumpSpeed, m.count, m.loop, m.label));
        Assert.Equal(ProbeFacing.Right, m.facing);
        Assert.Equal(new Color(255, 128, 0), m.tint);
        Assert.Equal(new Vector2(1, 2), m.offset);
        Assert.Equal(new Vector3(3, 4, 0), m.anchor);
        // Probe is switched off, yet its components were still filled and can be fetched.
        Assert.Equal((5, false, new Vector3(-1, 1, 1)), (probe.Layer, probe.ActiveSelf, probe.Transform.LocalScale));
    }

    [Fact]
    public void References_resolve_absolute_relative_self_and_in_arrays()
    {
        var probe = At("Probe");
        var m = probe.GetComponent<ProbeMover>()!;
        // Same checks identity: the field must hold the very object in the scene, not an equal
        // copy.
        Assert.Same(At("Level/Door"), m.target);
        Assert.Same(probe, m.LayerFront);
        Assert.Equal(new[] { At("Level/Point"), At("Level/Point2"), At("Probe/Eye") }, m.positions);
        var route = At("Level/Platform").GetComponent<ProbeRoute>()!;
        Assert.Equal(new[] { At("Level/Point"), At("Level/Point2") }, route.positions);
    }

    [Fact]
    public void Component_transform_and_template_references_resolve()
    {
        var shooter = At("Probe").GetComponent<ProbeShooter>()!;
        var doorMover = At("Level/Door").GetComponent<ProbeMover>()!;
        Assert.Same(doorMover, shooter.partner);
        Assert.Equal(new[] { doorMover, At("Probe").GetComponent<ProbeMover>() }, shooter.partners);
        Assert.Same(At("Probe/Eye").Transform, shooter.muzzle);
        // A template field holds the library's own template, not an instance made from it.
        Assert.Same(library.GetTemplate("Bullet"), shooter.bullet);
    }

    [Fact]
    public void A_template_instance_takes_its_overrides_and_keeps_the_rest()
    {
        var gun = At("Gun");
        var mover = gun.GetComponent<ProbeMover>()!;
        Assert.Equal((6f, 5, false), (mover.speed, mover.count, mover.Enabled));
        Assert.Equal(new Vector3(3, 4, -7), gun.Transform.LocalPosition);
        Assert.Equal((90f, 3), (gun.Transform.LocalRotation, gun.Layer));
        // Nested template child first, the instance's own child appended after it.
        Assert.Equal(new[] { "Barrel", "Extra" }, Enumerable.Range(0, gun.ChildCount).Select(i => gun.GetChild(i).Name));
        // References written inside the template must land on this instance's own Muzzle, two
        // levels down.
        Assert.Same(At("Gun/Barrel/Muzzle"), mover.target);
        Assert.Same(At("Gun/Barrel/Muzzle").Transform, gun.GetComponent<ProbeShooter>()!.muzzle);
    }

    [Fact]
    public void An_added_component_fills_nested_data()
    {
        var looks = At("Gun").GetComponent<ProbeLooks>()!;
        Assert.Equal(new[] { "Idle", "Hit" }, looks.states.Select(s => s.name));
        Assert.Equal(new Color(10, 20, 30), looks.states[0].tint);
        // Extra belongs to the instance and not to the template, so the added component can refer
        // to objects added beside it.
        Assert.Equal(new[] { At("Gun/Extra") }, looks.states[0].show);
        Assert.Equal(new Color(0x11, 0x22, 0x33, 0x44), looks.states[1].tint);
        Assert.Equal(new Vector2(0, 0.5f), looks.states[1].offset);
        Assert.Equal((1.5f, 0.25f), (looks.sound.pitch, looks.sound.volume));
    }

    [Fact]
    public void Repeat_makes_numbered_copies_stepped_from_the_first()
    {
        var spikes = Enumerable.Range(0, 4).Select(i => At($"Level/Spike_{i}")).ToList();
        // The first copy stands at x = 1 and the step is 1.5, so copy i is at 1 + 1.5 × i, up to
        // 5.5 for i = 3.
        Assert.Equal(new[] { 1f, 2.5f, 4f, 5.5f }, spikes.Select(s => s.Transform.LocalPosition.X));
        Assert.All(spikes, s => Assert.Equal(("Enemy", -2f), (s.Tag, s.Transform.LocalPosition.Z)));
        // A component shared between copies would bring the distinct count below four.
        Assert.Equal(4, spikes.Select(s => s.GetComponent<ProbeMarker>()).Distinct().Count());
    }

    [Fact]
    public void Components_go_live_only_after_their_fields_are_set()
    {
        Assert.Equal(1f, At("Level/Door").GetComponent<ProbeMover>()!.speedWhenEnabled);
        // The same order of set-up is checked on the second path, where a template is copied into
        // a scene that is already loaded.
        var copy = library.GetTemplate("Bullet").Instantiate(scene, Vector3.Zero, 0f);
        Assert.Equal(8f, copy.GetComponent<ProbeMover>()!.speedWhenEnabled);
    }

    [Fact]
    public void Template_copies_are_independent_and_refer_into_themselves()
    {
        var gun = library.GetTemplate("Gun");
        var parent = At("Level");
        // One copy goes to the root and the other under Level, so references are checked with and
        // without a parent.
        var a = gun.Instantiate(scene, new Vector3(1, 2, 0), 45f);
        var b = gun.Instantiate(scene, new Vector3(5, 6, 0), 0f, parent);

        var moverA = a.GetComponent<ProbeMover>()!;
        var moverB = b.GetComponent<ProbeMover>()!;
        Assert.Same(a.FindChild("Barrel")!.FindChild("Muzzle"), moverA.target);
        Assert.Same(b.FindChild("Barrel")!.FindChild("Muzzle"), moverB.target);
        Assert.Equal(new[] { a, a.FindChild("Barrel") }, moverA.positions);
        Assert.Same(moverB, b.GetComponent<ProbeShooter>()!.partner);
        // With a shared array, changing the positions of one copy would change the other.
        Assert.NotSame(moverA.positions, moverB.positions);
        Assert.Equal((new Vector3(1, 2, 0), 45f), (a.Transform.Position, a.Transform.Rotation));
        Assert.Same(parent, b.Parent);
    }
}
