/*
 * Runs the level editor headlessly for tests, with real content but a level file in a temporary
 * folder of its own. The constructor writes the file, loads the content, registers an EditorOpener
 * with the engine and calls Open, which starts a session and loads its scene. Tests then act
 * through simulated input, with PlaceAt and Tap each advancing one frame, and read the outcome
 * from Pieces or the file at Path_. Dispose the rig to remove the folder.
 */
using System.Numerics;
using Driftling.Game.Player;
using Driftling.Game.Tests.Levels;
using Driftling.Game.Tools;
using Driftling.Platform;
using Driftling.Platform.Content;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Testing;

namespace Driftling.Game.Tests.Tools;

/// <summary>The level editor from the game's real content, opened on a level file in a temporary folder.</summary>
sealed class EditorRig : IDisposable
{
    /// <summary>
    /// The comments before the root, between the objects and after the last one are part of the
    /// fixture, as are the spacing and layout. Reformatting this text changes what the tests start
    /// from.
    /// </summary>
    public const string HandWritten = """
        // Idea: a short hop over a gap, written by hand; the editor must keep this comment.
        {
          "name": "Editor fixture",
          "levelBounds": { "left": -10, "right": 60, "top": 30, "bottom": -10 },
          "objects": [
            { "template": "GameLooks" },
            { "template": "Camera", "position": [0, 2, -10] },
            { "template": "GameUi" },
            { "template": "Player", "position": [0, 0.5, 0] },
            /* the start, by hand */
            { "template": "Floor", "name": "FloorStart", "position": [0, -4],
              "components": [ { "type": "BoxCollider", "size": [10, 8] }, { "type": "SpriteRenderer", "size": [10, 8] } ] } // keep me
          ]
        }

        """;

    /// <summary>
    /// A fresh GUID gives each rig its own folder, so tests running side by side do not share
    /// files.
    /// </summary>
    readonly string folder = Path.Combine(Path.GetTempPath(), "driftling-editor-" + Guid.NewGuid().ToString("N"));

    /// <summary>
    /// Passing null for text leaves the level file absent, so the editor is opened on a path that
    /// does not exist yet.
    /// </summary>
    public EditorRig(string? text = HandWritten, string fileName = "edited-level.json")
    {
        // These button flags are static and outlive a scene, so a press left by an earlier test
        // would carry over into this one.
        PlayerController.leftBtn = PlayerController.rightBtn = false;
        PlayerController.jumpBtnDown = PlayerController.jumpBtnStay = false;
        Directory.CreateDirectory(folder);
        Path_ = System.IO.Path.Combine(folder, fileName);
        if (text != null) File.WriteAllText(Path_, text);
        // Component types come from two assemblies, the platform's and the game's, since the
        // content uses both.
        Content = ContentLibrary.Load(LevelRun.ContentRoot(), ComponentRegistry.FromAssemblies(typeof(Component).Assembly, typeof(LevelEditor).Assembly));
        Game = new GameHarness(scenes: Content);
        Opener = new EditorOpener(Content, Content.GetTemplate("LevelEditor"),
            File.ReadAllText(System.IO.Path.Combine(LevelRun.ContentRoot(), "Tools", "new-level.json")), System.IO.Path.Combine(folder, "new-level.json"));
        // The opener is provided before the first Open, so it is already there when the editor
        // scene loads.
        Game.Engine.Provide(Opener);
        Open();
    }

    public string Path_ { get; }

    public ContentLibrary Content { get; }

    public GameHarness Game { get; }

    public EditorOpener Opener { get; }

    public EditorSession Session { get; private set; } = null!;

    /// <summary>
    /// Looked up anew on each call because Open replaces the scene. Single throws unless the scene
    /// holds exactly one editor.
    /// </summary>
    public LevelEditor Editor => Game.Scene.Components.OfType<LevelEditor>().Single();

    public IReadOnlyList<PlacedPiece> Pieces => Session.History.Pieces;

    /// <summary>Opens the file afresh, as a new run of --editor would.</summary>
    public void Open()
    {
        // The session comes first because the scene load needs its name and its populate callback;
        // the step after it runs the editor's first frame. Calling Open again replaces Session, so
        // Pieces then shows the new session's history.
        Session = Opener.Open(Path_, static e => e.Quit());
        Game.Engine.LoadSceneNow(Session.SceneName, Session.PopulateEditing);
        Game.Step();
    }

    /// <summary>The screen pixel over a world point, through the editor's camera.</summary>
    public Vector2 Screen(float x, float y) => Camera.Find(Game.Scene)!.WorldToScreen(new Vector2(x, y), ViewportSize.Reference);

    public void PlaceAt(float x, float y)
    {
        // Mouse position and click are set together and take effect in the step that follows.
        Game.Input.MoveMouse(Screen(x, y)).Tap(InputControl.Fire1);
        Game.Step();
    }

    public void Tap(InputControl control)
    {
        Game.Input.Tap(control);
        Game.Step();
    }

    /// <summary>
    /// Puts pieces in a fixed order so that two lists can be compared whatever the order of
    /// placement. Ordinal comparison keeps the result independent of the machine's culture.
    /// </summary>
    public static List<PlacedPiece> Sorted(IEnumerable<PlacedPiece> pieces) =>
        pieces.OrderBy(p => p.Y).ThenBy(p => p.X).ThenBy(p => p.Template, StringComparer.Ordinal).ToList();

    public void Dispose()
    {
        try
        {
            // A folder that cannot be deleted, for instance because a file is still open, is left
            // behind and does not fail a test that has passed.
            Directory.Delete(folder, recursive: true);
        }
        catch (IOException)
        {
        }
    }
}
