namespace Driftling.Game.Tools;

/// <summary>What one edit, undo or redo did to the list of placed pieces, so the scene can follow.</summary>
/// <param name="Inserted">true: <paramref name="Piece"/> now sits at <paramref name="Index"/>; false: it was removed from there</param>
public readonly record struct PieceChange(bool Inserted, int Index, PlacedPiece Piece);
