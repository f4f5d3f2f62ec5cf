namespace Driftling.Game.Tools;

/// <summary>One copy the editor placed: which template, at which grid point.</summary>
public readonly record struct PlacedPiece(string Template, int X, int Y)
{
    public GridPoint Point => new(X, Y);
}
