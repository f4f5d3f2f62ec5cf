using Driftling.Platform;
using Driftling.Platform.Content;

namespace Driftling.Game.Tools;

/// <summary>
/// Opens the level editor on a file: the launcher makes one (it holds the content) and gives it to
/// the engine, where the command line and the Options page find it.
/// </summary>
public sealed class EditorOpener
{
    readonly ContentLibrary content;
    readonly Template editor;
    readonly string newLevelText;
    readonly string defaultFile;
    // The session opened last: its unsaved pieces live only here until they are saved.
    EditorSession? last;

    /// <param name="newLevelText">what a level file that does not exist yet starts as</param>
    /// <param name="defaultFile">the file edited when none is named (from the main menu)</param>
    public EditorOpener(ContentLibrary content, Template editor, string newLevelText, string defaultFile)
    {
        this.content = content;
        this.editor = editor;
        this.newLevelText = newLevelText;
        this.defaultFile = defaultFile;
    }

    public string DefaultFile => defaultFile;

    /// <exception cref="EditorFileException">the file cannot be read, or its editor's part is not the editor's</exception>
    public EditorSession Open(string? path, Action<GameEngine> leave)
    {
        path ??= defaultFile;
        if (Directory.Exists(path)) throw new EditorFileException(path, "is a folder; give a level file");
        var (text, bom) = File.Exists(path) ? EditorFile.Read(path) : (newLevelText, false);
        return last = new EditorSession(path, text, bom, t => content.LoadSceneText(path, t),
            name => content.TryGetTemplate(name, out var template) ? template : null, editor, leave);
    }

    /// <summary>
    /// From the Options page: back to unsaved pieces when there are any; else the level being played
    /// when it is a numbered level, or the default file. Leaving goes to the menu.
    /// </summary>
    /// <returns>why the editor did not open, or null</returns>
    public string? OpenFromGame(GameEngine engine)
    {
        if (last is { History.HasUnsavedWork: true } unsaved)
        {
            // Opening the file afresh would drop them: go back to the pieces not saved yet.
            unsaved.Show(engine);
            return null;
        }
        string? path = engine.Scene.Index >= 1 && content.HasScene(engine.Scene.Index) ? content.GetScene(engine.Scene.Index).File : null;
        try
        {
            var session = Open(path, static e => e.LoadScene(0));
            if (session.OpenProblem() is { } problem) return problem;
            session.Show(engine);
            return null;
        }
        catch (EditorFileException e)
        {
            return e.Message;
        }
    }
}
