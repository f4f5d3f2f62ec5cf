/*
 * Tests the table that says which layers collide, both when set in code and when read from a scene
 * file. Drop builds the common case, a box on layer 8 falling onto a floor on layer 9, and the
 * tests then look at the box's height, its ContactLog and ray hits to see whether the pair met.
 * Two tests change a layer or the table after the box has come to rest. The last one writes a
 * small scene file and loads it through ContentLibrary.
 */
using System.Numerics;
using Driftling.Platform.Content;
using Driftling.Platform.Physics;

namespace Driftling.Platform.Tests.Physics;

[Collection("Physics")]
public class CollisionTableTests
{
    // A dynamic box on layer 8 dropped from y = 2 onto a static floor on layer 9 (top at y = 0.5).
    static PhysicsFixture Drop(bool ignore, bool floorIsTrigger = false)
    {
        var f = new PhysicsFixture();
        // Done before either box exists, so both colliders are built with the table already
        // changed.
        if (ignore) f.World.SetLayersCollide(8, 9, false);
        f.Box("floor", Vector2.Zero, new Vector2(10f, 1f), trigger: floorIsTrigger).Layer = 9;
        var box = f.Box("box", new Vector2(0f, 2f));
        box.Layer = 8;
        PhysicsFixture.AddBody(box);
        box.AddComponent<ContactLog>();
        return f;
    }

    /// <summary>
    /// The height of the box tells the outcome: at rest its centre is near 1, and after falling
    /// through it is far below the floor.
    /// </summary>
    static float Y(PhysicsFixture f, string name) => f.Scene.Find(name)!.Transform.Position.Y;

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Layers_set_apart_pass_through_each_other_and_rays_still_hit_both(bool ignore, bool rests)
    {
        var f = Drop(ignore);
        f.Run(100);

        Assert.Equal(rests, Y(f, "box") > 0.9f);
        Assert.Equal(rests, f.Scene.Find("box")!.GetComponent<ContactLog>()!.entries.Any(e => e.Contains("CollisionEnter:floor")));
        // Asked as (9, 8) though it was set as (8, 9): the order of the two layers must not
        // matter.
        Assert.Equal(!ignore, f.World.LayersCollide(9, 8));
        // Rays go by their mask alone.
        Assert.Equal("floor", f.World.RayCast(new Vector2(3f, 5f), -Vector2.UnitY, 10f, 1 << 9)?.Object.Name);
        // The box may have fallen out of reach by now, so it is put into the path of the ray. No
        // step runs in between, so the ray has to see the new position by itself.
        f.Scene.Find("box")!.Transform.Position = new Vector3(3f, 2f, 0f);
        Assert.Equal("box", f.World.RayCast(new Vector2(3f, 5f), -Vector2.UnitY, 10f, 1 << 8)?.Object.Name);
    }

    [Theory]
    [InlineData(false, true)]
    [InlineData(true, false)]
    public void Triggers_do_not_notice_layers_set_apart(bool ignore, bool noticed)
    {
        // A trigger floor does not hold the box up, so it falls through in both cases and only the
        // log shows a difference.
        var f = Drop(ignore, floorIsTrigger: true);
        f.Run(60);
        Assert.Equal(noticed, f.Scene.Find("box")!.GetComponent<ContactLog>()!.entries.Any(e => e.Contains("TriggerEnter:floor")));
    }

    [Fact]
    public void A_body_resting_on_a_floor_falls_through_once_its_layer_changes_to_one_set_apart()
    {
        var f = Drop(ignore: false);
        // Layer 7 is set apart from the floor while the box is still on 8, so the box must first
        // come to rest as usual.
        f.World.SetLayersCollide(7, 9, false);
        f.Run(100);
        Assert.True(Y(f, "box") > 0.9f);

        // The box is lying on the floor, so the existing contact has to be given up. A body that
        // kept it, or stayed asleep, would not drop.
        f.Scene.Find("box")!.Layer = 7;
        f.Run(60);
        Assert.True(Y(f, "box") < -1f, $"box at {Y(f, "box")}");
    }

    [Fact]
    public void A_table_change_reaches_colliders_already_built()
    {
        var f = Drop(ignore: false);
        f.Run(100);

        // Only the table changes here. Neither object is touched, so the world itself has to pass
        // the change on to both colliders.
        f.World.SetLayersCollide(9, 8, false);
        f.Run(60);
        Assert.True(Y(f, "box") < -1f, $"box at {Y(f, "box")}");
    }

    /// <summary>
    /// The values just outside the allowed range 0-30, one on each side.
    /// </summary>
    [Theory]
    [InlineData(31)]
    [InlineData(-1)]
    public void A_layer_without_an_Aether_category_is_refused(int layer)
    {
        var e = Assert.Throws<ArgumentOutOfRangeException>(() => new PhysicsFixture().World.SetLayersCollide(layer, 3, false));
        Assert.Contains("cover layers 0-30", e.Message);
    }

    /// <summary>
    /// A null error marks the one table that must load. The others must be refused with the index
    /// of the bad entry, so [2] in second place is reported as ignoreCollisions[1].
    /// </summary>
    [Theory]
    [InlineData("[[8, 9], [9, 9]]", null)]
    [InlineData("[[8, 31]]", "ignoreCollisions[0]: layer 31 cannot be in the collision table: Aether's collision categories cover layers 0-30")]
    [InlineData("[[8, 9], [2]]", "ignoreCollisions[1]: expected a pair of layers [a, b], got an array [2]")]
    [InlineData("[[8, \"x\"]]", "ignoreCollisions[0]: expected a layer number, got a string \"x\"")]
    [InlineData("{}", "ignoreCollisions: expected an array of layer pairs")]
    public void The_scene_files_table_is_read_and_bad_entries_refused_in_one_line(string table, string? error)
    {
        string root = Path.Combine(Path.GetTempPath(), "driftling-table-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(root);
        try
        {
            string file = Path.Combine(root, "table.json");
            // With two dollar signs only double braces insert a value, so the single braces of the
            // JSON can stand as they are.
            File.WriteAllText(file, $$"""{ "ignoreCollisions": {{table}}, "objects": [] }""");
            var library = ContentLibrary.Load(root, ComponentRegistry.FromAssemblies());
            if (error == null)
            {
                var engine = new GameEngine(new EngineOptions());
                var definition = library.LoadSceneFile(file);
                // The table only takes effect once the scene is loaded into an engine, so the
                // result is read from that scene's physics and not from the definition.
                var scene = engine.LoadSceneNow(definition.Name, definition.Populate);
                Assert.False(scene.Physics.LayersCollide(9, 8));
                // A layer can be set apart from itself, which the pair [9, 9] asks for. Layer 8 is
                // not listed with itself and still collides.
                Assert.False(scene.Physics.LayersCollide(9, 9));
                Assert.True(scene.Physics.LayersCollide(8, 8));
                // The folder is still deleted, because the finally block runs on this return too.
                return;
            }
            var e = Assert.Throws<ContentException>(() => library.LoadSceneFile(file));
            Assert.Contains(error, e.Message);
            Assert.DoesNotContain('\n', e.Message);
        }
        finally
        {
            Directory.Delete(root, recursive: true);
        }
    }
}
