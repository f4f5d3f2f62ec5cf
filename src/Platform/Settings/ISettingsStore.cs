namespace Driftling.Platform.Settings;

/// <summary>The persistent store of integers by key; reads come from memory, a missing key reads 0.</summary>
public interface ISettingsStore
{
    int GetInt(string key);

    void SetInt(string key, int value);

    bool HasKey(string key);

    /// <summary>Every key and value, in key order.</summary>
    IReadOnlyDictionary<string, int> Snapshot();
}
