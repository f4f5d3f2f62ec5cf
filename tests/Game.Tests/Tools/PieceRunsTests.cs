/*
 * Checks how single grid pieces are merged into wide entries for the file, and how those entries
 * are read back into single pieces. PieceRuns.Merge joins neighbours, EditorSection.Lines writes
 * the result, and EditorSection.Read splits it again or refuses it. The tests describe pieces in a
 * short text form that Parse turns into PlacedPiece values.
 */
using Driftling.Game.Tools;

namespace Driftling.Game.Tests.Tools;

public class PieceRunsTests
{
    /// <summary>
    /// Only templates in this set may be merged. Spikes are left out, so two side by side stay two
    /// entries.
    /// </summary>
    static readonly IReadOnlySet<string> Runs = new HashSet<string> { "FloorTile", "LedgeTile" };

    /// <summary>
    /// Dropping empty parts makes an empty string yield no pieces, where it would otherwise fail on
    /// a missing coordinate.
    /// </summary>
    static IEnumerable<PlacedPiece> Parse(string pieces) => pieces.Split(' ', StringSplitOptions.RemoveEmptyEntries).Select(p =>
    {
        var parts = p.Split(':');
        return new PlacedPiece(parts[0], int.Parse(parts[1]), int.Parse(parts[2]));
    });

    // Pieces as Template:x:y; entries as Template@centreX,y*width.
    [Theory]
    [InlineData("FloorTile:0:0 FloorTile:1:0 FloorTile:2:0", "FloorTile@1,0*3")]
    [InlineData("FloorTile:2:0 FloorTile:0:0 FloorTile:1:0 FloorTile:3:0", "FloorTile@1.5,0*4")]
    [InlineData("FloorTile:0:0 FloorTile:2:0", "FloorTile@0,0*1 FloorTile@2,0*1")]
    [InlineData("FloorTile:0:0 FloorTile:0:1", "FloorTile@0,0*1 FloorTile@0,1*1")]
    [InlineData("FloorTile:0:0 FloorTile:1:0 FloorTile:1:0", "FloorTile@0.5,0*2 FloorTile@1,0*1")]
    [InlineData("FloorTile:5:0 FloorTile:5:0 FloorTile:5:0", "FloorTile@5,0*1 FloorTile@5,0*1 FloorTile@5,0*1")]
    [InlineData("FloorTile:0:0 LedgeTile:1:0", "FloorTile@0,0*1 LedgeTile@1,0*1")]
    [InlineData("Spikes:0:0 Spikes:1:0", "Spikes@0,0*1 Spikes@1,0*1")]
    [InlineData("FloorTile:-3:-2 FloorTile:-2:-2", "FloorTile@-2.5,-2*2")]
    public void Floors_side_by_side_on_a_row_become_one_piece_and_stacked_copies_stay_apart(string pieces, string entries)
    {
        var saved = PieceRuns.Merge(Parse(pieces), Runs);

        // The entries are compared in order, so the order Merge returns is checked as well. The
        // invariant culture keeps 1.5 from becoming "1,5" on some machines.
        Assert.Equal(entries, string.Join(' ', saved.Select(s => $"{s.Template}@{s.CentreX.ToString(System.Globalization.CultureInfo.InvariantCulture)},{s.Y}*{s.Width}")));
    }

    /// <summary>
    /// For example, ledges at -2 and -1 are written as one entry centred at -1.5 with width 2, and
    /// must be read back as two ledges.
    /// </summary>
    [Theory]
    [InlineData("FloorTile:0:0 FloorTile:1:0 FloorTile:1:0 Spikes:4:1 LedgeTile:-2:3 LedgeTile:-1:3 FloorTile:9:-4")]
    [InlineData("Door:0:0 Door:0:0")]
    [InlineData("")]
    public void Written_entries_read_back_as_the_same_pieces(string pieces)
    {
        var lines = EditorSection.Lines(PieceRuns.Merge(Parse(pieces), Runs));

        var read = EditorSection.Read(string.Join('\n', lines), "level.json");

        Assert.Equal(EditorRig.Sorted(Parse(pieces)), EditorRig.Sorted(read));
    }

    /// <summary>
    /// Each line has one thing the editor could not write back: a name, a centre off the grid, a
    /// changed height, no template, a missing end or a depth other than 10.
    /// </summary>
    [Theory]
    [InlineData("{ \"template\": \"FloorTile\", \"position\": [0, 0, 10], \"name\": \"Mine\" },")]
    [InlineData("{ \"template\": \"FloorTile\", \"position\": [0.25, 0, 10] },")]
    [InlineData("{ \"template\": \"FloorTile\", \"position\": [0, 0, 10], \"scale\": [2, 3] },")]
    [InlineData("{ \"name\": \"Hand\", \"position\": [0, 0] },")]
    [InlineData("{ \"template\": \"FloorTile\", \"position\": [0, 0, 10] ")]
    [InlineData("{ \"template\": \"FloorTile\", \"position\": [0, 0, 0] },")]
    public void An_entry_the_editor_does_not_write_is_refused_rather_than_dropped_by_the_next_save(string line)
    {
        var e = Assert.Throws<EditorFileException>(() => EditorSection.Read(line, "level.json"));

        Assert.StartsWith("level.json: ", e.Message);
        Assert.DoesNotContain('\n', e.Message);
    }
}
