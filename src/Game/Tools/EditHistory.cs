namespace Driftling.Game.Tools;

/// <summary>
/// What the editor placed, in placement order, with undo and redo of every place and erase. A new
/// edit after undos drops what could have been redone. <see cref="HasUnsavedWork"/> compares the
/// current state with the one last saved, so undoing back to it counts as saved again.
/// </summary>
public sealed class EditHistory
{
    readonly List<PlacedPiece> pieces = new();
    readonly Stack<Edit> undo = new();
    readonly Stack<Edit> redo = new();
    int nextEditId = 1;
    int savedState;

    public EditHistory(IEnumerable<PlacedPiece>? opened = null)
    {
        if (opened != null) pieces.AddRange(opened);
    }

    public IReadOnlyList<PlacedPiece> Pieces => pieces;

    public bool CanUndo => undo.Count > 0;

    public bool CanRedo => redo.Count > 0;

    public bool HasUnsavedWork => State != savedState;

    int State => undo.Count == 0 ? 0 : undo.Peek().Id;

    public PieceChange Place(PlacedPiece piece)
    {
        var edit = new Edit(nextEditId++, EditKind.Place, piece, pieces.Count);
        Record(edit);
        return Apply(edit);
    }

    /// <summary>Removes the piece placed last at <paramref name="point"/>, the top of a stack; null when there is none.</summary>
    public PieceChange? EraseAt(GridPoint point)
    {
        int index = pieces.FindLastIndex(p => p.Point == point);
        if (index < 0) return null;
        var edit = new Edit(nextEditId++, EditKind.Erase, pieces[index], index);
        Record(edit);
        return Apply(edit);
    }

    public PieceChange? Undo()
    {
        if (!CanUndo) return null;
        var edit = undo.Pop();
        redo.Push(edit);
        return Revert(edit);
    }

    public PieceChange? Redo()
    {
        if (!CanRedo) return null;
        var edit = redo.Pop();
        undo.Push(edit);
        return Apply(edit);
    }

    public void MarkSaved() => savedState = State;

    void Record(Edit edit)
    {
        undo.Push(edit);
        redo.Clear();
    }

    PieceChange Apply(Edit edit) => Change(edit.Kind == EditKind.Place, edit);

    PieceChange Revert(Edit edit) => Change(edit.Kind == EditKind.Erase, edit);

    PieceChange Change(bool insert, Edit edit)
    {
        if (insert) pieces.Insert(edit.Index, edit.Piece);
        else pieces.RemoveAt(edit.Index);
        return new PieceChange(insert, edit.Index, edit.Piece);
    }

    enum EditKind
    {
        Place,
        Erase,
    }

    readonly record struct Edit(int Id, EditKind Kind, PlacedPiece Piece, int Index);
}
