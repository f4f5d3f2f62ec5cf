/*
 * Checks how the editor's section is put into the text of a hand-written level file and replaced
 * there on later saves. LevelFileText takes the text and a file name for its messages, and With
 * returns the new text, so no test here touches the disk. AssertOnlyAdded holds the main rule,
 * that a save inserts one block and leaves every other character alone, and the session tests use
 * it too. ObjectCount parses the result to show that it is still valid JSON with comments.
 */
using System.Text.Json;
using Driftling.Game.Tools;

namespace Driftling.Game.Tests.Tools;

public class LevelFileTextTests
{
    /// <summary>
    /// Entries end in a comma, as the section's lines do, so that a hand-written object can follow
    /// them.
    /// </summary>
    static readonly string[] Two = ["{ \"template\": \"FloorTile\", \"position\": [1, 0, 10] },", "{ \"template\": \"Spikes\", \"position\": [4, 1, 10] },"];

    /// <summary>
    /// The marks are comments, and the last entry may leave a comma before the closing bracket.
    /// Strict JSON parsing would refuse both.
    /// </summary>
    static readonly JsonDocumentOptions Lenient = new() { CommentHandling = JsonCommentHandling.Skip, AllowTrailingCommas = true };

    static int ObjectCount(string text)
    {
        // Counts the top-level list alone: an object inside another's children adds nothing.
        using var document = JsonDocument.Parse(text, Lenient);
        return document.RootElement.GetProperty("objects").GetArrayLength();
    }

    // The text a save adds, once the rest of the file is taken out: whatever was there stays in order, unchanged.
    internal static void AssertOnlyAdded(string original, string saved)
    {
        // The first pass looks for the original's characters in order within the saved text. It
        // also shows that the saved text is no shorter, which keeps the indexing below in range.
        int i = 0;
        foreach (char c in original)
        {
            i = saved.IndexOf(c, i);
            Assert.True(i >= 0, "a character of the original file is gone");
            i++;
        }
        int head = 0;
        while (head < original.Length && original[head] == saved[head]) head++;
        // The shared end is counted only over what the shared start left, so no character counts
        // twice. For "ab" saved as "aXb", head 1 and tail 1 add up to 2 and pass. For "aXbY" the
        // tail is 0 and the check fails, because the additions are in two places.
        int tail = 0;
        while (tail < original.Length - head && original[^(tail + 1)] == saved[^(tail + 1)]) tail++;
        Assert.Equal(original.Length, head + tail);
    }

    /// <summary>
    /// The cases cover what makes the end of the list hard to find: a comment after the last
    /// object, a trailing comma, nested lists, an empty list, CRLF line ends, and a bracket, a
    /// comma or another "objects" that is not the real one.
    /// </summary>
    [Theory]
    [InlineData("{\n  \"objects\": [\n    { \"name\": \"A\" },\n    { \"name\": \"B\" } // the end\n  ]\n}\n", 2)]
    [InlineData("{\n  \"objects\": [\n    { \"name\": \"A\" },\n    { \"name\": \"B\", \"children\": [ { \"name\": \"C\" } ] },\n  ]\n}\n", 2)]
    [InlineData("// header\n{ \"name\": \"x\", \"objects\": [ { \"name\": \"A\" } ] }", 1)]
    [InlineData("{\n  \"objects\": []\n}\n", 0)]
    [InlineData("{\r\n  \"objects\": [\r\n    { \"name\": \"A\" }\r\n  ]\r\n}\r\n", 1)]
    [InlineData("{ \"levelBounds\": { \"objects\": [] },\n  \"objects\": [ /* ] */ { \"name\": \"A\" } /* , */ ] }", 1)]
    public void The_first_save_adds_the_editors_part_at_the_end_of_the_list_and_changes_nothing_else(string original, int objects)
    {
        string saved = new LevelFileText(original, "level.json").With(Two);

        AssertOnlyAdded(original, saved);
        Assert.Equal(objects + 2, ObjectCount(saved));
        Assert.Contains(LevelFileText.BeginMark, saved);
        Assert.Contains(LevelFileText.EndMark, saved);
    }

    [Fact]
    public void Later_saves_rewrite_only_the_lines_between_the_marks()
    {
        string original = "{\n  \"objects\": [\n    { \"name\": \"A\" }\n  ]\n}\n";
        string first = new LevelFileText(original, "level.json").With(Two);

        var reopened = new LevelFileText(first, "level.json");
        string emptied = reopened.With([]);
        string again = new LevelFileText(emptied, "level.json").With(Two);

        // Emptying the section and filling it again gives the first text exactly, so repeated
        // saves pile up no commas or blank lines.
        Assert.Equal(first, again);
        Assert.Equal(1, ObjectCount(emptied));
        Assert.Equal(string.Concat(Two.Select(l => "    " + l + "\n")), reopened.SectionText);
    }

    [Fact]
    public void Hand_written_objects_after_the_end_mark_stay_where_they_are()
    {
        string text = $"{{\n  \"objects\": [\n    {LevelFileText.BeginMark}\n    {LevelFileText.EndMark}\n    {{ \"name\": \"Mine\" }}\n  ]\n}}\n";

        string saved = new LevelFileText(text, "level.json").With(Two);

        Assert.EndsWith($"    {LevelFileText.EndMark}\n    {{ \"name\": \"Mine\" }}\n  ]\n}}\n", saved);
        // The two new entries plus the hand-written one make three, which parses only because the
        // entries before it end in commas.
        Assert.Equal(3, ObjectCount(saved));
    }

    [Theory]
    [InlineData("{ \"objects\": [\n  " + LevelFileText.EndMark + "\n] }", "begin")]
    [InlineData("{ \"objects\": [\n  // level editor: begin\n] }", "end")]
    [InlineData("{ \"name\": \"no list\" }", "objects")]
    [InlineData("{ \"objects\": [ ", "JSON")]
    public void A_file_the_editor_cannot_place_its_part_in_is_refused_in_one_line(string text, string word)
    {
        // Reading and writing are both inside the lambda, so a refusal from either one meets the
        // test.
        var e = Assert.Throws<EditorFileException>(() => new LevelFileText(text, "level.json").With(Two));

        Assert.Contains(word, e.Message);
        Assert.StartsWith("level.json: ", e.Message);
    }
}
