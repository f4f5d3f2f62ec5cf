using Driftling.Platform.Settings;

namespace Driftling.Platform.Tests.Settings;

public sealed class FileSettingsStoreTests : IDisposable
{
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
        store.SetInt("Music", 0);

        var reopened = Open();
        Assert.Equal(4, reopened.GetInt("Level"));
        Assert.True(reopened.HasKey("Music"));
        Assert.Equal(0, reopened.GetInt("Music"));
        Assert.False(File.Exists(Path.Combine(dir, "settings.json.tmp")));
        Assert.Empty(reports);
    }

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
        File.WriteAllText(blocker, "");
        var store = new FileSettingsStore(Path.Combine(blocker, "driftling"), reports.Add);

        store.SetInt("LastOpenLevel", 5);
        store.SetInt("Level", 5);

        Assert.Equal(5, store.GetInt("LastOpenLevel"));
        Assert.Equal(5, store.GetInt("Level"));
        Assert.Single(reports);
    }
}
