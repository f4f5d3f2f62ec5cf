/*
 * Tests placing pieces without a level file or a session, in a small scene built by Bare. A test
 * moves the mouse to a world point through Pixels, taps Fire1, steps the game and then compares
 * the scene's copies with the editor's history. Pixels repeats the camera set up in Bare, at the
 * origin with size 5, so the two have to change together.
 */
using System.Numerics;
using Driftling.Game.Tools;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Physics;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;
using Driftling.Testing;

namespace Driftling.Game.Tests.Tools;

/// <summary>The editor as a bare placement tool, in a scene of its own: a camera, the editor and a floor piece.</summary>
public class PlacementTests
{
    /// <summary>
    /// The tag, collider and sprite give the cursor test something to compare between a placed copy
    /// and the cursor.
    /// </summary>
    static readonly Template Floor = new("Floor1", (scene, parent) =>
    {
        var o = scene.CreateObject("Floor1", parent);
        o.Tag = "Floor";
        o.AddComponent<BoxCollider>().size = Vector2.One;
        o.AddComponent<SpriteRenderer>().size = Vector2.One;
        return o;
    });

    /// <summary>
    /// The editor stands at (3, 4), away from the origin, so a test can tell a cursor that stayed
    /// put from one that followed the mouse.
    /// </summary>
    static (GameHarness Game, LevelEditor Editor) Bare(bool camera = true, bool controls = false)
    {
        var game = new GameHarness();
        LevelEditor? editor = null;
        game.Load(scene =>
        {
            if (camera)
            {
                var cam = scene.CreateObject("Camera");
                cam.Transform.Position = new Vector3(0f, 0f, -10f);
                cam.AddComponent<Camera>().orthographicSize = 5f;
            }
            var o = scene.CreateObject("Editor");
            o.Transform.Position = new Vector3(3f, 4f, 0f);
            editor = o.AddComponent<LevelEditor>();
            editor.floor1 = Floor;
            if (controls)
            {
                // The strip hangs from the top edge, 1280 wide and 100 high, so a pointer at y =
                // 690 is on it and one at y = 300 is well below.
                var strip = scene.CreateObject("Controls", o);
                var image = strip.AddComponent<UiImage>();
                image.anchor = new Vector2(0.5f, 1f);
                image.pivot = new Vector2(0.5f, 1f);
                image.size = new Vector2(1280f, 100f);
                editor.controls = strip;
            }
        });
        // One step lets the editor start and make its cursor before a test uses it.
        game.Step();
        return (game, editor!);
    }

    static Vector2 Pixels(float x, float y) => new CameraView(Vector2.Zero, 5f, ViewportSize.Reference).WorldToScreen(new Vector2(x, y));

    /// <summary>
    /// The cursor has the same name as the placed pieces, so it has to be left out by reference.
    /// </summary>
    static List<SceneObject> Copies(GameHarness game, LevelEditor editor) =>
        game.Scene.Objects.Where(o => o.Name == "Floor1" && o != editor.CursorObject && !o.IsDestroyed).ToList();

    /// <summary>
    /// Halves go to the even neighbour: 2.5 gives 2 and 3.5 gives 4, while -2.5 gives -2 and -3.5
    /// gives -4. Other values go to the nearest whole, so -0.51 gives -1.
    /// </summary>
    [Theory]
    [InlineData(0.5f, -1.5f, 0, -2)]
    [InlineData(2.5f, 0f, 2, 0)]
    [InlineData(3.5f, 0f, 4, 0)]
    [InlineData(-2.5f, 0f, -2, 0)]
    [InlineData(1.49f, -0.51f, 1, -1)]
    [InlineData(-3.5f, 4.5f, -4, 4)]
    public void The_grid_rounds_to_the_nearest_whole_unit_and_halves_to_the_even_one(float x, float y, int gx, int gy)
    {
        Assert.Equal(new GridPoint(gx, gy), GridPoint.Nearest(new Vector2(x, y)));
    }

    [Fact]
    public void The_cursor_starts_at_the_editor_and_follows_the_mouse_at_depth_ten()
    {
        var (game, editor) = Bare();
        Assert.NotNull(editor.CursorObject);

        game.Input.MoveMouse(Pixels(0.5f, -1.5f));
        game.Step();

        // The pointer at (0.5, -1.5) snaps to (0, -2), and the depth becomes 10 although the
        // editor itself stands at depth 0.
        Assert.Equal(new Vector3(0f, -2f, 10f), editor.CursorObject!.Transform.Position);
        Assert.Empty(Copies(game, editor));
    }

    [Fact]
    public void Fire1_presses_without_moving_stack_copies_at_the_cursor_with_rotation_zero()
    {
        var (game, editor) = Bare();
        game.Input.MoveMouse(Pixels(1.2f, 0.7f));
        game.Step();
        for (int i = 0; i < 3; i++)
        {
            game.Input.Tap(InputControl.Fire1);
            game.Step();
        }
        // Holding the button for five frames places one piece, not five, so three taps and this
        // press make four copies. All are at (1, 1), the grid point nearest to (1.2, 0.7).
        game.Input.Press(InputControl.Fire1);
        game.Step(5);

        var copies = Copies(game, editor);
        Assert.Equal(4, copies.Count);
        Assert.All(copies, c => Assert.Equal(new Vector3(1f, 1f, 10f), c.Transform.Position));
        Assert.All(copies, c => Assert.Equal(0f, c.Transform.Rotation));
        Assert.Equal(4, editor.History.Pieces.Count(p => p.Point == new GridPoint(1, 1)));
    }

    [Fact]
    public void The_cursor_is_a_copy_of_the_floor_like_any_placed_piece()
    {
        var (game, editor) = Bare();
        game.Input.Tap(InputControl.Fire1);
        game.Step();

        var copy = Copies(game, editor).Single();
        var cursor = editor.CursorObject!;
        Assert.Equal(copy.Tag, cursor.Tag);
        // The enabled flags are compared too, so a cursor with its collider switched off would
        // fail here.
        Assert.Equal(copy.Components.Select(c => (c.GetType(), c.Enabled)), cursor.Components.Select(c => (c.GetType(), c.Enabled)));
    }

    [Fact]
    public void A_press_over_the_editors_controls_places_nothing_and_one_beside_them_does()
    {
        var (game, editor) = Bare(controls: true);

        game.Input.MoveMouse(new Vector2(640f, 690f)).Tap(InputControl.Fire1);
        game.Step();
        Assert.Empty(Copies(game, editor));

        game.Input.MoveMouse(new Vector2(640f, 300f)).Tap(InputControl.Fire1);
        game.Step();
        Assert.Single(Copies(game, editor));
    }

    /// <summary>
    /// Without a camera the pointer has no world position. The press must then be ignored, and the
    /// cursor stays at the editor's own position, depth 0 included.
    /// </summary>
    [Fact]
    public void Without_a_camera_nothing_is_placed_and_the_cursor_stays()
    {
        var (game, editor) = Bare(camera: false);

        game.Input.MoveMouse(new Vector2(700f, 400f)).Tap(InputControl.Fire1);
        game.Step();

        Assert.Empty(Copies(game, editor));
        Assert.Empty(editor.History.Pieces);
        Assert.Equal(new Vector3(3f, 4f, 0f), editor.CursorObject!.Transform.Position);
    }

    [Fact]
    public void No_editor_shortcut_shares_a_key_or_button_with_Fire1()
    {
        var bindings = InputBindings.CreateDefault();
        var fire = bindings.For(InputControl.Fire1);
        // A shortcut sharing a key with Fire1 would place a piece whenever it was used. A new
        // editor shortcut has to be added to this list to be covered.
        var editorControls = new[] { InputControl.Undo, InputControl.Redo, InputControl.Save, InputControl.Erase, InputControl.TestPlay,
            InputControl.MouseRight, InputControl.MouseMiddle, InputControl.WheelUp, InputControl.WheelDown,
            InputControl.Left, InputControl.Right, InputControl.MenuUp, InputControl.MenuDown, InputControl.Cancel, InputControl.MenuAccept, InputControl.PiecePage }
            .Concat(Enumerable.Range(0, 9).Select(i => InputControl.Piece1 + i));

        foreach (var control in editorControls)
            Assert.True(!bindings.For(control).Intersect(fire).Any(), $"{control} shares a binding with Fire1");
    }
}
