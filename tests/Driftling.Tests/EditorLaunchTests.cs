/*
 * Drives the level editor through the launcher with scripted input and no window, then judges it
 * by exit code, error output and the files left behind. The first test passes the saved level on
 * to a validating run and a playing run, so its steps depend on their order. Each test works in
 * its own temporary folder, which also serves as the settings folder.
 */
namespace Driftling.Tests;

/// <summary>--editor end to end: a scripted editing run builds a level that checks clean and plays.</summary>
public class EditorLaunchTests
{
    // A row of floor right of the start and a spike row on it, then a save.
    const string Script = """
        1 hold MouseX=700
        1 hold MouseY=405
        3 hold Fire1
        4 hold MouseX=745
        5 hold Fire1
        6 hold MouseX=790
        7 hold Fire1
        9 hold Piece4
        10 hold MouseY=360
        11 hold Fire1
        20 hold Save
        """;

    [Fact]
    public void A_scripted_editing_run_saves_a_new_level_that_validates_and_plays()
    {
        using var temp = new TempFolder();
        string level = temp.File("my-level.json");
        string script = temp.Write("edit.txt", Script);

        // The last scripted step, the save, is on frame 20, so 30 frames leave room for it to
        // finish.
        var edit = LauncherRun.InGameContent(temp.Path, "--headless", "--editor", level, "--input", script, "--frames", "30", "--settings", temp.Path);
        Assert.Equal(0, edit.ExitCode);
        Assert.Contains($"level editor: saved {level}", edit.Stderr);
        string saved = File.ReadAllText(level);
        Assert.Contains("\"template\": \"Spikes\"", saved);
        // Three clicks, at x 700, 745 and 790, are saved as a single floor tile with an x scale of
        // 3, not as three tiles.
        Assert.Contains("\"template\": \"FloorTile\", \"position\": [2, 1, 10], \"scale\": [3, 1]", saved);

        var check = LauncherRun.InGameContent(temp.Path, "--validate", "--scene-file", level);
        Assert.Equal("no problems found\n", check.Stdout);
        Assert.Equal(0, check.ExitCode);

        // Only the exit code is checked: the level has to load and run 120 frames without failing.
        var play = LauncherRun.InGameContent(temp.Path, "--headless", "--scene-file", level, "--frames", "120", "--settings", temp.Path);
        Assert.Equal(0, play.ExitCode);
    }

    [Fact]
    public void Leaving_ends_the_run_and_without_a_file_the_new_level_lives_in_the_settings_folder()
    {
        using var temp = new TempFolder();
        string script = temp.Write("edit.txt", "2 hold Fire1\n4 hold Save\n6 hold Cancel\n");

        // --editor is followed by another option and so gets no file name. The script cancels on
        // frame 6, long before the limit of 600 frames.
        var edit = LauncherRun.InGameContent(temp.Path, "--headless", "--editor", "--input", script, "--frames", "600", "--settings", temp.Path,
            "--dump", temp.File("dump.json"));

        Assert.Equal(0, edit.ExitCode);
        Assert.True(File.Exists(Path.Combine(temp.Path, "levels", "new-level.json")));
        Assert.Contains("\"frame\": 6", File.ReadAllText(temp.File("dump.json")));
    }

    [Fact]
    public void A_level_whose_editor_part_holds_a_hand_edit_is_refused_in_one_line_and_left_as_it_is()
    {
        using var temp = new TempFolder();
        // The object between the editor's markers has only a name, unlike the saved entries, which
        // carry a template and a position.
        string text = "{ \"name\": \"x\", \"objects\": [\n  // level editor: begin\n  { \"name\": \"Mine\" },\n  // level editor: end\n] }\n";
        string level = temp.Write("hand.json", text);

        var edit = LauncherRun.InGameContent(temp.Path, "--headless", "--editor", level, "--frames", "2", "--settings", temp.Path);

        Assert.Equal(2, edit.ExitCode);
        Assert.Single(edit.StderrLines);
        Assert.Contains("hand.json", edit.Stderr);
        // The file must match character for character, so a refusal may not even reformat it.
        Assert.Equal(text, File.ReadAllText(level));
    }
}
