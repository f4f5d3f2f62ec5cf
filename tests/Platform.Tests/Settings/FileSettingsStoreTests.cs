/*
 * Checks how FileSettingsStore keeps integer settings in a JSON file through restarts, damage and
 * awkward paths. Open makes a store on the test's own folder, a second Open plays a restart, and
 * reports gather in one list. A file with bad content is moved to a .bad name, while one that
 * cannot be read or is not a regular file stays where it is; either way the store goes on working.
 * Some tests need a Unix-like system, for mkfifo, or Linux, for /proc.
 */
using Driftling.Platform.Settings;

namespace Driftling.Platform.Tests.Settings;

public sealed class FileSettingsStoreTests : IDisposable
{
    /// <summary>
    /// Only a path: the folder is not created here, so the first test also shows that the store
    /// creates it when saving.
    /// </summary>
    readonly string dir = Path.Combine(Path.GetTempPath(), "driftling-settings-" + Guid.NewGuid().ToString("N"));
    readonly List<string> reports = new();

    public void Dispose()
    {
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
    }

    FileSettingsStore Open() => new(dir, reports.Add);

    [Fact]
    public void A_missing_key_reads_zero_and_values_survive_a_restart()
    {
        var store = Open();
        Assert.Equal(0, store.GetInt("Level"));
        Assert.False(store.HasKey("Level"));
        store.SetInt("Level", 4);
        // A stored zero and a missing key both read as 0; HasKey is what tells them apart after
        // the restart.
        store.SetInt("Music", 0);

        var reopened = Open();
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.True(reopened.HasKey("Music"));
        Assert.Equal(0, reopened.GetInt("Music"));
        // Saving goes through this temporary file, and a finished save must not leave it behind.
        Assert.False(File.Exists(Path.Combine(dir, "settings.json.tmp")));
        Assert.Empty(reports);
    }

    /// <summary>
    /// In order: cut-off JSON, an array as the root, text, a fraction, and a number above int's
    /// limit of 2,147,483,647.
    /// </summary>
    [Theory]
    [InlineData("{ \"Level\": 3, ")]
    [InlineData("[1, 2]")]
    [InlineData("{ \"Level\": \"three\" }")]
    [InlineData("{ \"Level\": 1.5 }")]
    [InlineData("{ \"Level\": 99999999999 }")]
    public void A_corrupt_file_is_moved_aside_and_the_store_starts_empty(string content)
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(Path.Combine(dir, "settings.json"), content);

        var store = Open();

        Assert.False(store.HasKey("Level"));
        Assert.Equal(content, File.ReadAllText(Path.Combine(dir, "settings.json.bad")));
        // The old path stays empty after loading; the SetInt below is what creates a new file
        // there.
        Assert.False(File.Exists(Path.Combine(dir, "settings.json")));
        var line = Assert.Single(reports);
        Assert.Contains("settings.json", line);
        Assert.DoesNotContain('\n', line);

        store.SetInt("Level", 2);
        Assert.Equal(2, Open().GetInt("Level"));
    }

    [Fact]
    public void An_unwritable_folder_is_reported_once_and_the_values_stay_in_memory()
    {
        Directory.CreateDirectory(dir);
        string blocker = Path.Combine(dir, "not-a-folder");
        // A plain file where a parent folder should be makes creating the folder fail whatever the
        // user's permissions.
        File.WriteAllText(blocker, "");
        var store = new FileSettingsStore(Path.Combine(blocker, "driftling"), reports.Add);

        store.SetInt("LastOpenLevel", 5);
        // This save fails like the one before it, but must not add a second report.
        store.SetInt("Level", 5);

        Assert.Equal(5, store.GetInt("LastOpenLevel"));
        Assert.Equal(5, store.GetInt("Level"));
        Assert.Single(reports);
    }

    string SettingsFile => Path.Combine(dir, "settings.json");

    [Theory]
    [InlineData("surrogate key")]
    [InlineData("oversize")]
    public void A_file_that_is_no_settings_file_is_moved_aside_with_one_line(string damage)
    {
        Directory.CreateDirectory(dir);
        // The oversize text is valid JSON, since trailing spaces are allowed, so only its length
        // can condemn it: 14 characters plus the limit. The other text has correct syntax, but its
        // key is half a surrogate pair and cannot be decoded to a proper string.
        string content = damage == "oversize"
            ? "{ \"Level\": 3 }" + new string(' ', (int)FileSettingsStore.MaxFileBytes)
            : "{ \"\\ud800\": 1, \"Level\": 3 }";
        File.WriteAllText(SettingsFile, content);

        var store = Open();
        store.SetInt("Level", 2);

        Assert.Equal(content, File.ReadAllText(SettingsFile + ".bad"));
        Assert.Equal(2, Open().GetInt("Level"));
        Assert.DoesNotContain('\n', Assert.Single(reports));
    }

    [Theory]
    [InlineData("fifo")]
    [InlineData("folder")]
    public async Task A_path_that_is_not_a_regular_file_is_left_alone_and_never_blocks(string kind)
    {
        Directory.CreateDirectory(dir);
        if (kind == "folder") Directory.CreateDirectory(SettingsFile);
        else MakeFifo(SettingsFile);

        // A FIFO opened for reading waits for a writer: the start must not.
        var opening = Task.Run(() =>
        {
            var store = Open();
            store.SetInt("Level", 4);
            return store.GetInt("Level");
        });

        // If the store blocks, the ten-second delay finishes first and the assertion fails instead
        // of the test hanging.
        Assert.Same(opening, await Task.WhenAny(opening, Task.Delay(TimeSpan.FromSeconds(10))));
        Assert.Equal(4, await opening);
        // For the folder this shows it is still in place; a FIFO is no directory, so false is
        // expected there.
        Assert.Equal(kind == "folder", Directory.Exists(SettingsFile));
        Assert.False(File.Exists(SettingsFile + ".bad"));
        Assert.Contains("not a regular file", Assert.Single(reports));
    }

    [Fact]
    public void A_file_that_cannot_be_read_is_never_written_over()
    {
        // Reading /proc/self/mem at offset 0 fails with an I/O error, even for root, whom
        // permissions would not stop: a stand-in for a damaged disk or a file the user cannot read.
        Directory.CreateDirectory(dir);
        File.CreateSymbolicLink(SettingsFile, "/proc/self/mem");

        var store = Open();
        store.SetInt("Level", 4);

        Assert.Equal(4, store.GetInt("Level"));
        // Moving a new file over the path would have replaced the link, so an unchanged target
        // shows that no save took its place.
        Assert.Equal("/proc/self/mem", new FileInfo(SettingsFile).LinkTarget);
        Assert.False(File.Exists(SettingsFile + ".bad"));
        Assert.Contains("cannot be read", Assert.Single(reports));
    }

    [Fact]
    public void A_temporary_file_left_by_an_interrupted_save_is_removed()
    {
        Directory.CreateDirectory(dir);
        File.WriteAllText(SettingsFile, "{ \"Level\": 3 }");
        // The state left when a save stops halfway through its temporary file: the settings file
        // is still whole, so its 3 must win over the fragment.
        File.WriteAllText(SettingsFile + ".tmp", "{ \"Lev");

        var store = Open();

        Assert.Equal(3, store.GetInt("Level"));
        Assert.False(File.Exists(SettingsFile + ".tmp"));
        Assert.Contains("interrupted save", Assert.Single(reports));
    }

    [Fact]
    public void A_symlinked_settings_file_keeps_its_link()
    {
        string real = Path.Combine(dir, "elsewhere", "mine.json");
        Directory.CreateDirectory(Path.GetDirectoryName(real)!);
        File.WriteAllText(real, "{ \"Level\": 3 }");
        File.CreateSymbolicLink(SettingsFile, real);

        var store = Open();
        store.SetInt("LastOpenLevel", 5);

        // A save that renamed its temporary file onto this path would turn the link into a regular
        // file, so the new content has to reach the link's target.
        Assert.NotNull(new FileInfo(SettingsFile).LinkTarget);
        Assert.Equal(5, Open().GetInt("LastOpenLevel"));
        Assert.Contains("\"LastOpenLevel\": 5", File.ReadAllText(real));
        Assert.Empty(reports);
    }

    /// <summary>
    /// Runs the system's mkfifo tool and checks its exit code, so a failure to create the FIFO
    /// shows here and not as a puzzling result in the test.
    /// </summary>
    static void MakeFifo(string path)
    {
        using var mkfifo = System.Diagnostics.Process.Start("mkfifo", path);
        mkfifo.WaitForExit();
        Assert.Equal(0, mkfifo.ExitCode);
    }
}
