/*
 * Drives the level editor through simulated input against a level file on disk, and checks both
 * the editor's state and what the file holds afterwards. Each test makes its own EditorRig, which
 * carries the running game, the session, the editor and the file's path, and disposes it at the
 * end. Input and camera changes take effect through game steps, so a test steps before it asserts,
 * and steps again after a scene change before it looks at the new scene. EditorRig.HandWritten is
 * the text the file starts with unless a test supplies its own, so finding it unchanged shows that
 * nothing was saved.
 */
using System.Text;
using Driftling.Game.Tools;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Game.Tests.Tools;

/// <summary>The editor opened on a level file from the game's content: saving, reopening, test-play and leaving.</summary>
public class EditorSessionTests
{
    // Three floors in a row right of the start, a stacked copy, a ledge chosen with key 2, a
    // misplaced spike erased with the right button, a zoom and a pan in between, then a save.
    const string EditingRun = """
        1 hold MouseX=700
        1 hold MouseY=300
        3 hold Fire1
        4 hold MouseX=745
        5 hold Fire1
        6 hold MouseX=790
        7 hold Fire1
        9 hold Fire1
        10 hold Piece2
        11 hold MouseY=200
        12 hold Fire1
        14 hold Piece4
        15 hold MouseX=900
        16 hold Fire1
        17 hold MouseRight
        18 hold WheelUp
        19 press Right
        25 release Right
        30 hold Save
        """;

    /// <summary>
    /// The expected five pieces are three floors at mouse x 700, 745 and 790, the stacked copy from
    /// frame 9 and the ledge from frame 12. The spike from frame 16 is gone again at frame 17.
    /// </summary>
    [Fact]
    public void A_scripted_editing_run_saved_and_opened_again_gives_the_same_pieces_and_keeps_the_hand_written_file()
    {
        using var rig = new EditorRig();
        rig.Game.Input.Script(EditingRun);
        // The last script entry, the save, is at frame 30, so 32 steps cover the whole script.
        rig.Game.Step(32);

        var placed = EditorRig.Sorted(rig.Pieces);
        Assert.Equal(5, placed.Count);
        Assert.Equal(4, placed.Count(p => p.Template == "FloorTile"));
        Assert.DoesNotContain(placed, p => p.Template == "Spikes");
        Assert.False(rig.Session.History.HasUnsavedWork);

        string saved = File.ReadAllText(rig.Path_);
        LevelFileTextTests.AssertOnlyAdded(EditorRig.HandWritten, saved);
        // The three floors in a row are written as one entry three units wide. The stacked copy
        // cannot join that run and gets an entry of its own.
        Assert.Contains("\"scale\": [3, 1]", saved);

        rig.Open();
        // Both sides are sorted because merging floors into runs does not keep the order in which
        // they were placed.
        Assert.Equal(placed, EditorRig.Sorted(rig.Pieces));
        // Placed can hold nulls, so only the entries with an object behind them are counted
        // against the five pieces.
        Assert.Equal(5, rig.Editor.Placed.Count(o => o != null));
    }

    /// <summary>
    /// Checks the saved file through the game's own scene loader instead of the editor, so it shows
    /// what a player would get.
    /// </summary>
    [Fact]
    public void The_saved_level_loads_and_its_run_of_floors_is_one_piece()
    {
        using var rig = new EditorRig();
        foreach (var x in new[] { 2, 3, 4, 5 }) rig.PlaceAt(x, 0);
        rig.Tap(InputControl.Save);

        var level = rig.Content.LoadSceneFile(rig.Path_);
        var game = new Testing.GameHarness();
        game.Load(level.Populate);
        var floors = game.Scene.Objects.Where(o => o.Name == "FloorTile").ToList();
        var floor = Assert.Single(floors);
        // Floors at x = 2, 3, 4 and 5 become one object centred at (2 + 5) / 2 = 3.5 and scaled to
        // a width of 4.
        Assert.Equal(new System.Numerics.Vector3(3.5f, 0f, 10f), floor.Transform.Position);
        Assert.Equal(4f, floor.Transform.LocalScale.X);
    }

    [Fact]
    public void A_level_opened_from_disk_and_saved_twice_keeps_its_comments_and_its_byte_order_mark()
    {
        var bom = Encoding.UTF8.GetPreamble();
        using var rig = new EditorRig();
        // The rig has already opened its file, so the version with the byte order mark replaces it
        // on disk and has to be opened again before the first edit.
        File.WriteAllBytes(rig.Path_, [.. bom, .. Encoding.UTF8.GetBytes(EditorRig.HandWritten)]);
        rig.Open();
        rig.PlaceAt(3, 1);
        rig.Tap(InputControl.Save);
        rig.Open();
        rig.PlaceAt(8, 1);
        rig.Tap(InputControl.Save);

        byte[] bytes = File.ReadAllBytes(rig.Path_);
        Assert.True(bytes.AsSpan().StartsWith(bom));
        // The mark is cut off before decoding because GetString would keep it as a first
        // character, and the comparison with HandWritten would then fail at the start.
        string text = Encoding.UTF8.GetString(bytes, bom.Length, bytes.Length - bom.Length);
        LevelFileTextTests.AssertOnlyAdded(EditorRig.HandWritten, text);
        Assert.Contains("// keep me", text);
        // The second save has to keep the piece from the first as well as add its own, hence two
        // pieces in the editor's section.
        Assert.Equal(2, EditorSection.Read(new LevelFileText(text, rig.Path_).SectionText, rig.Path_).Count);
    }

    [Fact]
    public void A_save_whose_write_fails_keeps_the_previous_file_and_the_unsaved_work()
    {
        using var rig = new EditorRig();
        rig.PlaceAt(3, 1);
        // A directory that already has the temporary file's name makes the write fail, without
        // touching the level file itself.
        Directory.CreateDirectory(rig.Path_ + ".tmp");

        rig.Tap(InputControl.Save);

        Assert.Equal(EditorRig.HandWritten, File.ReadAllText(rig.Path_));
        // The work must still count as unsaved after the failure, or leaving the editor would drop
        // it without a question.
        Assert.True(rig.Session.History.HasUnsavedWork);
        Assert.Contains("not saved", rig.Editor.status!.text);
        Assert.DoesNotContain('\n', rig.Editor.status!.text);
    }

    [Fact]
    public void A_click_on_the_strip_chooses_a_piece_and_places_nothing()
    {
        using var rig = new EditorRig();
        var label = rig.Game.Find("LevelEditor/Controls/Piece3").GetComponent<UiElement>()!;

        // The pointer is put at the centre of the label as laid out for the reference viewport.
        // MouseLeft and Fire1 are tapped together, so the same click reaches the strip and the
        // placing code, and the strip has to win.
        rig.Game.Input.MoveMouse(UiLayout.RectOf(label, ViewportSize.Reference, Camera.Find(rig.Game.Scene)).Center)
            .Tap(InputControl.MouseLeft).Tap(InputControl.Fire1);
        rig.Game.Step();
        rig.PlaceAt(2, 2);

        Assert.Equal("RockTile", rig.Editor.Chosen!.Name);
        // A list with just the piece from PlaceAt(2, 2) proves two things: the click chose the
        // rock, and it placed nothing itself.
        Assert.Equal([new PlacedPiece("RockTile", 2, 2)], rig.Pieces);
        Assert.Equal("RockTile", rig.Editor.CursorObject!.Name);
    }

    [Fact]
    public void A_save_says_what_the_level_still_needs_by_hand()
    {
        // A numbered level is held to the level rules, the rectangle among them.
        const string Level = """
            {
              "levelBounds": { "left": -10, "right": 60, "top": 30, "bottom": -10 },
              "objects": [
                { "template": "LevelHeader" },
                { "template": "Player", "position": [0, 0.5, 0] },
                { "template": "Floor", "name": "FloorStart", "position": [0, -4], "size": [10, 8] },
                { "template": "Door", "name": "Door", "position": [3, 1] }
              ]
            }
            """;
        // The file name makes this a numbered level. Its rectangle runs from x = -10 to 60, so the
        // floor at 3 is inside it and the one at 70 is outside.
        using var rig = new EditorRig(Level, "scene-07.json");
        rig.PlaceAt(3, 1);
        // The camera is moved to x = 70 first, since a piece is placed through the pointer and the
        // spot has to be in view.
        Camera.Find(rig.Game.Scene)!.Transform.Position = new System.Numerics.Vector3(70f, 2f, -10f);
        rig.Game.Step();
        rig.PlaceAt(70, 1);

        rig.Tap(InputControl.Save);

        Assert.StartsWith("saved; still to do by hand: ", rig.Editor.status!.text);
        Assert.Contains("FloorTile: position: a floor at (70, 1) lies outside the level rectangle", rig.Editor.status!.text);
        // A broken level rule is reported but does not stop the save: the floor outside the
        // rectangle is in the file all the same.
        Assert.Contains("[70, 1, 10]", File.ReadAllText(rig.Path_));
    }

    [Fact]
    public void A_placed_gate_wall_and_portal_save_and_the_status_names_the_references_to_set_by_hand()
    {
        using var rig = new EditorRig();
        // One tap turns to page 1, where the number keys choose other pieces: key 1 the PlateGate,
        // key 4 the LockedWall and key 5 the Portal.
        rig.Tap(InputControl.PiecePage);
        Assert.Equal(1, rig.Editor.Page);
        rig.Tap(InputControl.Piece1);
        Assert.Equal("PlateGate", rig.Editor.Chosen!.Name);
        rig.PlaceAt(3, 1);
        rig.Tap(InputControl.Piece4);
        rig.PlaceAt(6, 1);
        rig.Tap(InputControl.Piece5);
        rig.PlaceAt(9, 1);

        rig.Tap(InputControl.Save);

        string status = rig.Editor.status!.text;
        Assert.StartsWith("saved; still to do by hand: ", status);
        // Each message names the component, the field and the piece's grid position, so that the
        // author can find the entry to complete in the file.
        Assert.Contains("set BarrierController.button of the PlateGate at 3, 1", status);
        Assert.Contains("set LocketWallController.key of the LockedWall at 6, 1", status);
        Assert.Contains("set PortalController.targetPortal of the Portal at 9, 1", status);
        Assert.DoesNotContain('\n', status);
        // References still to be set do not count as unsaved work, because the pieces themselves
        // have been written.
        Assert.False(rig.Session.History.HasUnsavedWork);
        string saved = File.ReadAllText(rig.Path_);
        Assert.Contains("PlateGate", saved);
        Assert.Contains("LockedWall", saved);
        Assert.Contains("Portal", saved);
    }

    [Fact]
    public void A_click_on_the_save_button_saves_and_places_nothing()
    {
        using var rig = new EditorRig();
        rig.PlaceAt(3, 1);
        var button = rig.Game.Find("LevelEditor/Controls/Save").GetComponent<UiElement>()!;

        // As with the strip, the click arrives as MouseLeft and Fire1 at once. The one piece
        // placed before it must stay the only one.
        rig.Game.Input.MoveMouse(UiLayout.RectOf(button, ViewportSize.Reference, Camera.Find(rig.Game.Scene)).Center)
            .Tap(InputControl.MouseLeft).Tap(InputControl.Fire1);
        rig.Game.Step();

        Assert.Single(rig.Pieces);
        Assert.False(rig.Session.History.HasUnsavedWork);
        Assert.Contains("FloorTile", File.ReadAllText(rig.Path_));
    }

    /// <summary>
    /// Follows one test-play from start to end: the edited level runs, survives a reload, and the
    /// menu button leads back to the same view and the same unsaved pieces.
    /// </summary>
    [Fact]
    public void Test_play_runs_the_edited_level_a_restart_keeps_it_and_the_menu_entry_returns_to_the_editor()
    {
        using var rig = new EditorRig();
        foreach (var x in new[] { 6, 7, 8 }) rig.PlaceAt(x, 0);
        var view = new System.Numerics.Vector3(5f, 3f, -10f);
        // The view is moved to a place of the test's own, so that finding it again later shows it
        // was restored and not merely reset.
        Camera.Find(rig.Game.Scene)!.Transform.Position = view;

        rig.Tap(InputControl.TestPlay);
        rig.Game.Step();
        Assert.Equal("Editor fixture", rig.Game.Scene.Name);
        // The level stands still while it is edited, so play has to run at normal time scale.
        Assert.Equal(1f, rig.Game.Engine.Clock.TimeScale);
        // The floors at 6, 7 and 8 arrive in play as one merged object, while the editor still has
        // three pieces afterwards.
        Assert.Single(rig.Game.Scene.Objects, o => o.Name == "FloorTile");
        Assert.NotNull(rig.Game.TryFind("Player"));

        // What a death's restart does.
        rig.Game.Engine.ReloadCurrentScene();
        rig.Game.Step(2);
        Assert.Equal("Editor fixture", rig.Game.Scene.Name);
        Assert.Single(rig.Game.Scene.Objects, o => o.Name == "FloorTile");

        rig.Game.Get<GameUIController>("GameUi").MenuBtn();
        rig.Game.Step(2);
        Assert.Equal(rig.Session.SceneName, rig.Game.Scene.Name);
        Assert.Equal(view, Camera.Find(rig.Game.Scene)!.Transform.Position);
        Assert.Equal(3, rig.Pieces.Count);
        // Test-play takes the pieces without saving them: the work is still unsaved and the file
        // still has its first text.
        Assert.True(rig.Session.History.HasUnsavedWork);
        Assert.Equal(EditorRig.HandWritten, File.ReadAllText(rig.Path_));
    }

    [Fact]
    public void The_door_of_a_test_play_returns_to_the_editor_and_unlocks_nothing()
    {
        using var rig = new EditorRig();
        rig.Tap(InputControl.Piece7);
        rig.PlaceAt(2, 1);
        rig.Tap(InputControl.TestPlay);
        rig.Game.Step();

        // The player is set down in front of the door placed at (2, 1), so the test does not
        // depend on walking there.
        rig.Game.Find("Player").Transform.Position = new System.Numerics.Vector3(2f, 0.5f, 0f);
        // StepUntil gives up after 240 frames, so a count below that means the editor's scene
        // really came back.
        int frames = rig.Game.StepUntil(() => rig.Game.Scene.Name == rig.Session.SceneName, 240);

        Assert.True(frames < 240, "the door did not lead back to the editor");
        // Going through a door in test-play must not count as progress, so both level settings
        // stay at 0.
        Assert.Equal(0, rig.Game.Settings.GetInt("Level"));
        Assert.Equal(0, rig.Game.Settings.GetInt("LastOpenLevel"));
        Assert.Single(rig.Pieces);
    }

    [Fact]
    public void Leaving_with_unsaved_work_asks_first_and_leaves_only_when_told()
    {
        using var rig = new EditorRig();
        rig.PlaceAt(3, 1);

        // The first Cancel opens the question. While it is open, Fire1 places nothing, so the list
        // keeps its single piece.
        rig.Tap(InputControl.Cancel);
        Assert.True(rig.Editor.IsAsking);
        rig.Tap(InputControl.Fire1);
        Assert.Single(rig.Pieces);

        // A second Cancel closes the question and stays in the editor. It takes Cancel followed by
        // MenuAccept to leave, and the unsaved piece is then dropped, not written.
        rig.Tap(InputControl.Cancel);
        Assert.False(rig.Editor.IsAsking);
        Assert.False(rig.Game.Engine.QuitRequested);

        rig.Tap(InputControl.Cancel);
        rig.Tap(InputControl.MenuAccept);
        Assert.True(rig.Game.Engine.QuitRequested);
        Assert.Equal(EditorRig.HandWritten, File.ReadAllText(rig.Path_));
    }

    [Fact]
    public void Closing_the_window_with_unsaved_work_asks_and_save_and_leave_saves_then_ends_the_run()
    {
        using var rig = new EditorRig();
        // The engine is told to stay open on a close request only once there is unsaved work, so
        // this flag has to change with the first placed piece.
        Assert.False(rig.Game.Engine.KeepOpenOnClose);
        rig.PlaceAt(3, 1);
        Assert.True(rig.Game.Engine.KeepOpenOnClose);

        // Stands for the user closing the window. The request is handled in the next step.
        rig.Game.Engine.CloseAsked = true;
        rig.Game.Step();
        Assert.True(rig.Editor.IsAsking);

        // While the question is open, Save both writes the file and ends the run.
        rig.Tap(InputControl.Save);
        Assert.True(rig.Game.Engine.QuitRequested);
        Assert.Contains("FloorTile", File.ReadAllText(rig.Path_));
    }

    [Fact]
    public void Closing_the_window_during_a_test_play_comes_back_to_the_editor_and_asks()
    {
        using var rig = new EditorRig();
        rig.PlaceAt(3, 1);
        rig.Tap(InputControl.TestPlay);
        rig.Game.Step();
        // The hold on closing has to last through test-play too, as the unsaved pieces are still
        // waiting in the session.
        Assert.True(rig.Game.Engine.KeepOpenOnClose);

        rig.Game.Engine.CloseAsked = true;
        // The steps leave time for the change back to the editor's scene and for the question to
        // open there.
        rig.Game.Step(3);

        Assert.Equal(rig.Session.SceneName, rig.Game.Scene.Name);
        Assert.True(rig.Editor.IsAsking);
        Assert.False(rig.Game.Engine.QuitRequested);
    }

    [Fact]
    public void The_Options_entry_during_a_test_play_goes_back_to_the_unsaved_pieces()
    {
        using var rig = new EditorRig();
        rig.PlaceAt(3, 1);
        rig.Tap(InputControl.TestPlay);
        rig.Game.Step();

        // The call is made while the test-play scene is running, so the opener has to return to
        // the open session instead of starting a new one and losing the piece.
        Assert.Null(rig.Opener.OpenFromGame(rig.Game.Engine));
        rig.Game.Step(2);

        Assert.Equal(rig.Session.SceneName, rig.Game.Scene.Name);
        Assert.Equal([new PlacedPiece("FloorTile", 3, 1)], rig.Editor.History.Pieces);
    }

    /// <summary>
    /// With nothing placed there is nothing to lose, so a single Cancel ends the run without a
    /// question.
    /// </summary>
    [Fact]
    public void Leaving_without_unsaved_work_ends_the_run_at_once()
    {
        using var rig = new EditorRig();
        rig.Tap(InputControl.Cancel);

        Assert.False(rig.Editor.IsAsking);
        Assert.True(rig.Game.Engine.QuitRequested);
    }

    [Fact]
    public void The_level_being_edited_stands_still_and_its_own_camera_is_off()
    {
        using var rig = new EditorRig();
        var player = rig.Game.Find("Player");
        var start = player.Transform.Position;
        // Sixty steps would be enough for a live player to move or fall, so an equal position
        // shows that the level is not running.
        rig.Game.Step(60);

        Assert.Equal(start, player.Transform.Position);
        Assert.Equal("EditorCamera", Camera.Find(rig.Game.Scene)!.Owner.Name);
    }

    [Fact]
    public void The_Options_page_of_the_main_menu_opens_the_editor_on_a_new_level()
    {
        using var rig = new EditorRig();
        rig.Game.LoadScene(0);
        rig.Game.Step(2);
        var page = rig.Game.Scene.Components.OfType<OptionsPage>().Single();
        // The row is looked up by its action, so the test still finds the entry if the page's
        // order changes. The MenuDown taps below assume that the page opens with its first row
        // selected.
        int row = Array.FindIndex(page.entries, e => e.action == nameof(OptionsPage.OpenEditor));

        page.Open();
        rig.Game.Step();
        for (int i = 0; i < row; i++) rig.Tap(InputControl.MenuDown);
        rig.Tap(InputControl.MenuAccept);
        rig.Game.Step();

        Assert.Equal("editor: new-level.json", rig.Game.Scene.Name);
        Assert.NotNull(rig.Game.Scene.Components.OfType<LevelEditor>().SingleOrDefault());
    }

    [Fact]
    public void The_view_pans_with_the_arrows_drags_with_the_middle_button_and_zooms_with_the_wheel()
    {
        using var rig = new EditorRig();
        var camera = Camera.Find(rig.Game.Scene)!;
        float size = camera.orthographicSize;
        var start = camera.Transform.Position;

        rig.Game.Input.Press(InputControl.Right);
        rig.Game.Step(30);
        rig.Game.Input.Release(InputControl.Right);
        rig.Game.Step();
        Assert.True(camera.Transform.Position.X > start.X + 1f);

        var grabbed = rig.Screen(0f, 0f);
        rig.Game.Input.MoveMouse(grabbed).Press(InputControl.MouseMiddle);
        // This step lets the view take hold of the point under the pointer before the mouse moves.
        // The drag is then measured from there.
        rig.Game.Step();
        var world = camera.ScreenToWorld(grabbed, ViewportSize.Reference);
        rig.Game.Input.MoveMouse(grabbed + new System.Numerics.Vector2(90f, 0f));
        rig.Game.Step();
        // After a drag of 90 pixels, the world point that was grabbed must be under the new
        // pointer position, to three decimals.
        Assert.Equal(world.X, camera.ScreenToWorld(grabbed + new System.Numerics.Vector2(90f, 0f), ViewportSize.Reference).X, 3);
        rig.Game.Input.Release(InputControl.MouseMiddle);

        rig.Tap(InputControl.WheelUp);
        Assert.True(camera.orthographicSize < size);
        // Forty notches are more than the zoom range needs, so the size must end exactly at
        // maxSize and not beyond it.
        for (int i = 0; i < 40; i++) rig.Tap(InputControl.WheelDown);
        Assert.Equal(rig.Game.Get<EditorView>("LevelEditor/EditorCamera").maxSize, camera.orthographicSize);
    }
}
