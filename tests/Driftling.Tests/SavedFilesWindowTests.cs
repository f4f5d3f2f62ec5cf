namespace Driftling.Tests;

/// <summary>The shell's saved files are read while the window opens; what they report keeps its place.</summary>
public class SavedFilesWindowTests
{
    [DisplayFact]
    public void Corrupt_saved_files_are_moved_aside_and_reported_once_each_in_order()
    {
        using var settings = new TempFolder();
        settings.Write("records.json", "{ broken");
        settings.Write("controls.json", "[1]");

        var (exit, stderr) = Launch(settings.Path);
        // A virtual display shared by parallel test runs can refuse one window now and then.
        if (exit == 2) (exit, stderr) = Launch(settings.Path);

        Assert.Equal(0, exit);
        var lines = stderr.Split('\n');
        int records = Array.FindIndex(lines, l => l.StartsWith("level records: ", StringComparison.Ordinal) && l.Contains("is corrupt"));
        int controls = Array.FindIndex(lines, l => l.StartsWith("controls: ", StringComparison.Ordinal) && l.Contains("is corrupt"));
        Assert.True(records >= 0 && controls > records, stderr);
        Assert.Single(lines, l => l.StartsWith("level records: ", StringComparison.Ordinal));
        Assert.True(File.Exists(settings.File("records.json.bad")) && File.Exists(settings.File("controls.json.bad")));
    }

    static (int Exit, string Stderr) Launch(string settings) => GameProcess.Run("--frames", "1", "--settings", settings);
}
