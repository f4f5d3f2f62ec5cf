namespace Driftling.Game.Tools;

/// <summary>One entry of the editor's part of a level file: a piece, or a run of pieces merged into one wider copy.</summary>
/// <param name="CentreX">the centre of the run: a half for runs of even width</param>
/// <param name="Width">pieces in the run, 1 for a piece on its own</param>
public readonly record struct SavedPiece(string Template, float CentreX, int Y, int Width)
{
    /// <summary>The grid points the entry covers, left to right.</summary>
    public IEnumerable<PlacedPiece> Pieces()
    {
        int left = (int)MathF.Round(CentreX - (Width - 1) / 2f);
        for (int i = 0; i < Width; i++) yield return new PlacedPiece(Template, left + i, Y);
    }
}
