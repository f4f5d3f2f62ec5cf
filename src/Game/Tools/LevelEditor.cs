using System.Numerics;
using Driftling.Game.Ui;
using Driftling.Platform;
using Driftling.Platform.Input;
using Driftling.Platform.Rendering;
using Driftling.Platform.Ui;

namespace Driftling.Game.Tools;

/// <summary>
/// Builds levels with the mouse: a live copy of the chosen piece follows the pointer on a grid of
/// whole world units, and each "Fire1" press over the world leaves a copy there. Unlike a bare
/// placement tool it keeps the list of what it placed, with undo and redo, erases the top copy
/// under the cursor, and (opened on a level file) saves that list into the file's own part, plays
/// the level for a test and asks before unsaved work would be lost.
/// </summary>
public sealed class LevelEditor : Component
{
    /// <summary>The floor piece placed first; the cursor is a live copy of the chosen piece.</summary>
    [Requires] public Template? floor1;

    /// <summary>
    /// The palette, in pages of nine: keys 1 to 9 (or the strip) choose on the page shown, and
    /// <see cref="InputControl.PiecePage"/> (or the page button) shows the next; just <see cref="floor1"/> when empty.
    /// </summary>
    public Template[] pieces = Array.Empty<Template>();

    /// <summary>The strip's words for the pieces, in palette order; a piece without one shows its template's name.</summary>
    public string[] pieceNames = Array.Empty<string>();

    /// <summary>Pieces whose copies side by side on a row are saved as one wide piece (floors).</summary>
    public Template[] runPieces = Array.Empty<Template>();

    /// <summary>The editor's own controls: a press over any of their UI elements places nothing.</summary>
    public SceneObject? controls;

    /// <summary>The strip's entries, one per key 1 to 9, showing the pieces of the page shown.</summary>
    public SceneObject[] paletteLabels = Array.Empty<SceneObject>();

    /// <summary>Shows the chosen piece and the cursor's grid point.</summary>
    public UiText? coordinates;

    /// <summary>Shows what a save or a test-play said.</summary>
    public UiText? status;

    /// <summary>The question asked before unsaved work would be lost; inactive until then. Without it, leaving with unsaved work is refused.</summary>
    public SceneObject? unsavedPage;

    SceneObject? cursorObject;
    Template? chosen;
    readonly List<SceneObject?> placed = new();
    EditHistory? ownHistory;
    HashSet<string>? runNames;
    bool leavingQuits;
    int page;

    public const int PageSize = 9;

    /// <summary>The page of the palette the strip and keys 1 to 9 are on.</summary>
    public int Page => page;

    /// <summary>The level file being edited; null for a bare editor in a scene of its own.</summary>
    public EditorSession? Session { get; set; }

    public SceneObject? CursorObject => cursorObject;

    public Template? Chosen => chosen;

    public EditHistory History => Session?.History ?? (ownHistory ??= new EditHistory());

    /// <summary>The copies in the scene, in the order of <see cref="EditHistory.Pieces"/>.</summary>
    public IReadOnlyList<SceneObject?> Placed => placed;

    public bool IsAsking => unsavedPage is { ActiveSelf: true };

    Template[] Palette => pieces.Length > 0 ? pieces : [Needed(floor1)];

    IReadOnlySet<string> RunNames => runNames ??= new HashSet<string>(runPieces.Select(t => t.Name), StringComparer.Ordinal);

    public override void Start()
    {
        chosen = Needed(floor1);
        cursorObject = Copy(chosen, Transform.Position);
        if (Session != null)
        {
            // Edited levels stand still: nothing falls, shoots or runs while pieces are laid.
            Time.TimeScale = 0f;
            foreach (var piece in History.Pieces) placed.Add(CopyOf(piece));
            RestoreView();
        }
        unsavedPage?.SetActive(false);
        ShowPalette();
    }

    public override void Update()
    {
        if (Engine.CloseAsked && !IsAsking) AskBeforeLeaving(quits: true);
        if (IsAsking)
        {
            Answer();
            return;
        }
        var camera = Camera.Find(Scene);
        // Without a camera there is no world under the pointer: nothing moves, nothing is placed.
        if (camera == null) return;
        var point = GridPoint.Nearest(camera.ScreenToWorld(Input.MousePosition, ViewportSize.Reference));
        Needed(cursorObject).Transform.Position = new Vector3(point.X, point.Y, EditorSection.Depth);
        ShowCoordinates(point);

        for (int i = 0; i < PageSize; i++)
            if (Input.GetControlDown(InputControl.Piece1 + i)) Choose(page * PageSize + i);
        if (Input.GetControlDown(InputControl.PiecePage)) NextPage();
        if (Input.GetControlDown(InputControl.Undo)) Undo();
        if (Input.GetControlDown(InputControl.Redo)) Redo();
        if (Input.GetControlDown(InputControl.Save)) Save();
        if (Input.GetControlDown(InputControl.TestPlay)) TestPlay();
        if (Input.GetButtonDown("Cancel")) Leave();

        bool overControls = PointerOverControls(camera);
        if (Input.GetMouseButtonDown(MouseButton.Left) && overControls && LabelUnderPointer(camera) is int row) Choose(page * PageSize + row);
        if (overControls) return;
        if (Input.GetButtonDown("Fire1")) Place(point);
        if (Input.GetControlDown(InputControl.Erase) || Input.GetMouseButtonDown(MouseButton.Right)) Erase(point);
    }

    /// <summary>
    /// Keeps an inactive copy of every palette piece in the scene, so the looks some pieces bring
    /// with them (a door's, a crusher's) are known when the scene is first drawn, before any is placed.
    /// </summary>
    public void KeepPaletteLooks()
    {
        var holder = Scene.CreateObject("PaletteLooks", Owner);
        holder.SetActive(false);
        foreach (var piece in Palette) Scene.Instantiate(piece, Vector3.Zero, 0f, holder);
    }

    // After the frame's edits, so the window's close button knows about the newest piece.
    public override void LateUpdate() => Engine.KeepOpenOnClose = Session != null && History.HasUnsavedWork;

    /// <summary>Leaves a copy of the chosen piece at <paramref name="point"/>, rotation 0, on top of any already there.</summary>
    public void Place(GridPoint point) => Follow(History.Place(new PlacedPiece(Needed(chosen).Name, point.X, point.Y)));

    public void Erase(GridPoint point)
    {
        if (History.EraseAt(point) is { } change) Follow(change);
    }

    public void Undo()
    {
        if (History.Undo() is { } change) Follow(change);
    }

    public void Redo()
    {
        if (History.Redo() is { } change) Follow(change);
    }

    public void Choose(int index)
    {
        var palette = Palette;
        if (index < 0 || index >= palette.Length || palette[index] == chosen) return;
        chosen = palette[index];
        var at = Needed(cursorObject).Transform.Position;
        Destroy(Needed(cursorObject));
        cursorObject = Copy(chosen, at);
        ShowPalette();
    }

    /// <summary>Shows the palette's next page on the strip, the first after the last.</summary>
    public void NextPage()
    {
        int pages = (Palette.Length + PageSize - 1) / PageSize;
        page = (page + 1) % pages;
        ShowPalette();
    }

    public void Save()
    {
        if (Session == null) return;
        try
        {
            string? problem = Session.Save(RunNames);
            string toSet = ReferencesToSet();
            string todo = string.Join("; ", new[] { toSet, problem ?? "" }.Where(t => t.Length > 0));
            Say(todo.Length == 0 ? $"saved {Session.Path}" : $"saved; still to do by hand: {todo}");
        }
        catch (EditorFileException e)
        {
            Say(e.Message);
        }
    }

    public void TestPlay()
    {
        if (Session == null) return;
        RememberView();
        if (Session.TestPlay(Engine, RunNames) is { } problem) Say($"cannot play: {problem}");
    }

    /// <summary>Leaves the editor, asking first when there is unsaved work.</summary>
    public void Leave()
    {
        if (Session == null) return;
        if (History.HasUnsavedWork) AskBeforeLeaving(quits: false);
        else GoAway(quits: false);
    }

    void AskBeforeLeaving(bool quits)
    {
        leavingQuits = quits;
        if (unsavedPage != null) unsavedPage.SetActive(true);
        else
        {
            Engine.CloseAsked = false;
            Say("there are unsaved pieces: save them first");
        }
    }

    void Answer()
    {
        if (Input.GetControlDown(InputControl.Save))
        {
            Save();
            if (!History.HasUnsavedWork) GoAway(leavingQuits);
        }
        else if (Input.GetControlDown(InputControl.MenuAccept))
        {
            GoAway(leavingQuits);
        }
        else if (Input.GetButtonDown("Cancel"))
        {
            unsavedPage?.SetActive(false);
            Engine.CloseAsked = false;
        }
    }

    void GoAway(bool quits)
    {
        unsavedPage?.SetActive(false);
        Engine.KeepOpenOnClose = false;
        if (quits) Engine.Quit();
        else Session?.Leave(Engine);
    }

    void Follow(PieceChange change)
    {
        if (change.Inserted)
        {
            placed.Insert(change.Index, CopyOf(change.Piece));
            return;
        }
        if (placed[change.Index] is { } gone) Destroy(gone);
        placed.RemoveAt(change.Index);
    }

    SceneObject? CopyOf(PlacedPiece piece)
    {
        var template = Palette.FirstOrDefault(t => t.Name == piece.Template) ?? Session?.FindTemplate(piece.Template);
        if (template == null)
        {
            Log.Write($"{Owner.Path} (LevelEditor): no template '{piece.Template}' to show at {piece.X}, {piece.Y}");
            return null;
        }
        return Copy(template, new Vector3(piece.X, piece.Y, EditorSection.Depth));
    }

    SceneObject Copy(Template template, Vector3 at)
    {
        var copy = Scene.Instantiate(template, at, 0f);
        // A piece that acts (a platform without its route yet) must not run while it is laid.
        LevelFreeze.Apply(copy);
        return copy;
    }

    bool PointerOverControls(Camera camera) => controls != null && Covers(controls, camera);

    bool Covers(SceneObject o, Camera camera)
    {
        if (!o.ActiveInHierarchy) return false;
        foreach (var c in o.Components)
            if (c is UiElement { IsLive: true, worldSpace: false } e && UiLayout.RectOf(e, ViewportSize.Reference, camera).Contains(Input.MousePosition)) return true;
        for (int i = 0; i < o.ChildCount; i++)
            if (Covers(o.GetChild(i), camera)) return true;
        return false;
    }

    int? LabelUnderPointer(Camera camera)
    {
        for (int i = 0; i < paletteLabels.Length; i++)
            if (paletteLabels[i] is { } label && Covers(label, camera)) return i;
        return null;
    }

    /// <summary>
    /// The references the placed copies still lack, as "set BarrierController.button of the
    /// PlateGate at 3, 1": a field declared with [Requires] left empty, or left pointing at the
    /// copy itself (a portal's partner). The editor lays pieces alone; their links are written by hand.
    /// </summary>
    public string ReferencesToSet()
    {
        var lines = new List<string>();
        var pieces = History.Pieces;
        for (int i = 0; i < placed.Count && i < pieces.Count; i++)
        {
            if (placed[i] is not { } copy) continue;
            foreach (var field in UnsetReferences(copy))
                lines.Add($"set {field} of the {pieces[i].Template} at {pieces[i].X}, {pieces[i].Y}");
        }
        return string.Join("; ", lines.Distinct());
    }

    static IEnumerable<string> UnsetReferences(SceneObject copy)
    {
        foreach (var component in copy.Components)
            foreach (var (field, _) in ComponentRequirements.Of(component.GetType()).Fields)
                if (Unset(field.GetValue(component), copy)) yield return $"{component.GetType().Name}.{field.Name}";
        for (int i = 0; i < copy.ChildCount; i++)
            foreach (var field in UnsetReferences(copy.GetChild(i)))
                yield return field;
    }

    static bool Unset(object? value, SceneObject copy) => value switch
    {
        null => true,
        SceneObject o => o == copy,
        Component c => c.Owner == copy,
        Template or string => false,
        System.Collections.IEnumerable items => !items.Cast<object?>().Any(),
        _ => false,
    };

    void ShowPalette()
    {
        var palette = Palette;
        for (int i = 0; i < paletteLabels.Length; i++)
        {
            int index = page * PageSize + i;
            var label = paletteLabels[i];
            if (label == null) continue;
            label.SetActive(index < palette.Length);
            if (index >= palette.Length) continue;
            if (label.GetComponent<UiText>() is { } text)
                text.text = $"{i + 1} {(index < pieceNames.Length ? pieceNames[index] : palette[index].Name.ToUpperInvariant())}";
            ControlPaint.Tint(label, palette[index] == chosen ? UiColors.Highlight : UiColors.White);
        }
    }

    void ShowCoordinates(GridPoint point)
    {
        if (coordinates == null) return;
        string unsaved = History.HasUnsavedWork ? "  (unsaved)" : "";
        coordinates.text = $"{Needed(chosen).Name}  x {point.X}  y {point.Y}  pieces {History.Pieces.Count}{unsaved}";
    }

    void Say(string line)
    {
        if (status != null) status.text = line;
        Log.Write($"level editor: {line}");
    }

    void RestoreView()
    {
        if (Session?.ViewCentre is not { } centre || Camera.Find(Scene) is not { } camera) return;
        camera.Transform.Position = new Vector3(centre, camera.Transform.Position.Z);
        if (Session.ViewSize is float size) camera.orthographicSize = size;
    }

    void RememberView()
    {
        if (Session == null || Camera.Find(Scene) is not { } camera) return;
        Session.ViewCentre = new Vector2(camera.Transform.Position.X, camera.Transform.Position.Y);
        Session.ViewSize = camera.orthographicSize;
    }

    // A test-play's scene keeps the guard up on its own, and hands a close back to the editor.
    protected override void OnDestroy() => Engine.KeepOpenOnClose = false;
}
