/*
 * Checks EditHistory's list of placed pieces, its undo and redo, and its tracking of unsaved work.
 * The first test plays short scripts of edits and compares the final list and the unsaved flag.
 * The second looks at the PieceChange values returned by erase and undo, which say where in the
 * list a piece was removed or put back.
 */
using Driftling.Game.Tools;

namespace Driftling.Game.Tests.Tools;

public class EditHistoryTests
{
    // Steps: "P x" places a floor at (x, 0), "E x" erases the top piece at (x, 0), "U" undoes, "R" redoes, "S" saves.
    // Expected: the x of every piece in list order, then whether there is unsaved work.
    [Theory]
    [InlineData("P1 P2 P3", "1 2 3", true)]
    [InlineData("P1 P2 U", "1", true)]
    [InlineData("P1 P2 U U", "", false)]
    [InlineData("P1 P2 U U U", "", false)]
    [InlineData("P1 P2 U R", "1 2", true)]
    [InlineData("P1 P2 U U R R R", "1 2", true)]
    [InlineData("P1 P2 U P5 R", "1 5", true)]
    [InlineData("P1 P2 P1 E1", "1 2", true)]
    [InlineData("P1 P2 P1 E1 U", "1 2 1", true)]
    [InlineData("P1 P2 E1 U", "1 2", true)]
    [InlineData("P1 E7", "1", true)]
    [InlineData("P1 S", "1", false)]
    [InlineData("P1 S P2 U", "1", false)]
    [InlineData("P1 S U", "", true)]
    [InlineData("P1 S U R", "1", false)]
    [InlineData("P1 P2 U S R U", "1", false)]
    public void Undo_and_redo_walk_places_and_erases(string steps, string pieces, bool unsaved)
    {
        // Two rows worth tracing: in "P1 P2 U P5 R" placing 5 discards the undone 2, so the redo
        // does nothing. In "P1 P2 U S R U" the save happens with only piece 1, and the last undo
        // returns to that state, so nothing is unsaved.
        var history = new EditHistory();
        foreach (var step in steps.Split(' '))
        {
            // Undo, redo and save carry no number; their x becomes 0 and is not used.
            int x = step.Length > 1 ? int.Parse(step[1..]) : 0;
            switch (step[0])
            {
                case 'P': history.Place(new PlacedPiece("FloorTile", x, 0)); break;
                case 'E': history.EraseAt(new GridPoint(x, 0)); break;
                case 'U': history.Undo(); break;
                case 'R': history.Redo(); break;
                case 'S': history.MarkSaved(); break;
            }
        }

        Assert.Equal(pieces, string.Join(' ', history.Pieces.Select(p => p.X)));
        Assert.Equal(unsaved, history.HasUnsavedWork);
    }

    [Fact]
    public void Erasing_takes_the_piece_placed_last_at_the_point_and_undo_puts_it_back_in_its_place()
    {
        var history = new EditHistory();
        history.Place(new PlacedPiece("FloorTile", 0, 0));
        history.Place(new PlacedPiece("Spikes", 3, 0));
        history.Place(new PlacedPiece("LedgeTile", 0, 0));

        var erased = history.EraseAt(new GridPoint(0, 0));
        // The erased piece was third in the list, hence index 2; false marks a removal.
        Assert.Equal(new PieceChange(false, 2, new PlacedPiece("LedgeTile", 0, 0)), erased);

        history.EraseAt(new GridPoint(0, 0));
        var back = history.Undo();
        // The floor goes back to index 0, ahead of the spikes, not to the end; true marks an
        // insertion.
        Assert.Equal(new PieceChange(true, 0, new PlacedPiece("FloorTile", 0, 0)), back);
        Assert.Equal(["FloorTile", "Spikes"], history.Pieces.Select(p => p.Template));
    }
}
