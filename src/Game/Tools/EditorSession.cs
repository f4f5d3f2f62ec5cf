using System.Numerics;
using Driftling.Game.Level;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tools;

/// <summary>
/// One level being edited: its file, the pieces placed (kept here, so they outlive the editing
/// scene through a test-play), saving, test-play and the way back. The editing scene is the
/// level's own hand-written objects, stilled, with the editor's objects on top.
/// </summary>
public sealed class EditorSession
{
    readonly Func<string, SceneDefinition> compile;
    readonly Template editor;
    readonly Action<GameEngine> leave;
    LevelFileText file;
    readonly bool bom;

    /// <param name="text">the file's text, or a new level's when the file does not exist yet</param>
    /// <param name="compile">reads a whole level text as the file would be read (throws <see cref="ContentException"/>)</param>
    /// <param name="leave">what leaving the editor does: end the run, or go back to the menu</param>
    /// <exception cref="EditorFileException">the editor's part of the file holds what the editor does not write</exception>
    /// <param name="findTemplate">the game's templates by name, for pieces not in the palette</param>
    public EditorSession(string path, string text, bool bom, Func<string, SceneDefinition> compile, Func<string, Template?> findTemplate, Template editor, Action<GameEngine> leave)
    {
        FindTemplate = findTemplate;
        Path = path;
        this.bom = bom;
        this.compile = compile;
        this.editor = editor;
        this.leave = leave;
        file = new LevelFileText(text, path);
        History = new EditHistory(EditorSection.Read(file.SectionText, path));
    }

    public string Path { get; }

    public EditHistory History { get; }

    public Func<string, Template?> FindTemplate { get; }

    public string SceneName => $"editor: {System.IO.Path.GetFileName(Path)}";

    /// <summary>Where the editor's view was, so a return from test-play finds it there.</summary>
    public Vector2? ViewCentre { get; set; }

    public float? ViewSize { get; set; }

    /// <summary>The whole file as a save would write it.</summary>
    public string EditedText(IReadOnlySet<string> runTemplates) =>
        file.With(EditorSection.Lines(PieceRuns.Merge(History.Pieces, runTemplates)));

    /// <summary>Fills the editing scene: the level without the editor's pieces, stilled, and the editor.</summary>
    public void PopulateEditing(Scene scene)
    {
        compile(file.With([])).Populate(scene);
        LevelFreeze.Apply(scene);
        var root = editor.Instantiate(scene, Vector3.Zero, 0f);
        var levelEditor = root.GetComponentInChildren<LevelEditor>()
            ?? throw new InvalidOperationException($"template {editor.Name} holds no LevelEditor");
        levelEditor.Session = this;
        levelEditor.KeepPaletteLooks();
    }

    public void Show(GameEngine engine) => engine.LoadScene(SceneName, PopulateEditing);

    /// <summary>Why the level's hand-written part does not load, or null: checked before the editor opens on it.</summary>
    public string? OpenProblem() => Check(file.With([]));

    /// <summary>Writes the file; returns what the level still needs by hand (a check of the saved level), or null.</summary>
    /// <exception cref="EditorFileException">the write failed; the file on disk is as it was</exception>
    public string? Save(IReadOnlySet<string> runTemplates)
    {
        string text = EditedText(runTemplates);
        EditorFile.Write(Path, text, bom);
        file = new LevelFileText(text, Path);
        History.MarkSaved();
        return Check(text);
    }

    /// <summary>
    /// Plays the edited level, saved or not: a death restarts it; the pause page's menu entry and
    /// the door come back here, and the player's progress is left as it was.
    /// </summary>
    /// <returns>why it cannot be played, or null</returns>
    public string? TestPlay(GameEngine engine, IReadOnlySet<string> runTemplates)
    {
        SceneDefinition level;
        try
        {
            level = compile(EditedText(runTemplates));
        }
        catch (ContentException e)
        {
            return e.Message;
        }
        engine.LoadScene(level.Name, scene =>
        {
            level.Populate(scene);
            foreach (var component in scene.Components)
            {
                if (component is GameUIController controls) controls.MenuReturn = () => Show(engine);
                if (component is DoorController door) door.ReachReturn = () => Show(engine);
            }
            scene.CreateObject("EditorReturn").AddComponent<TestPlayReturn>().Session = this;
        });
        return null;
    }

    public void Leave(GameEngine engine) => leave(engine);

    string? Check(string text)
    {
        try
        {
            compile(text);
            return null;
        }
        catch (ContentException e)
        {
            return e.Message;
        }
    }
}
