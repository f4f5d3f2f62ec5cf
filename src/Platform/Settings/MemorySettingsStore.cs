/*
 * Holds the values in a dictionary sorted by ordinal key, so their order does not depend on
 * culture. Snapshot returns a copy, which later SetInt calls leave unchanged.
 */
namespace Driftling.Platform.Settings;

/// <summary>A settings store that keeps nothing on disk (tests, benchmarks).</summary>
public sealed class MemorySettingsStore : ISettingsStore
{
    readonly SortedDictionary<string, int> values = new(StringComparer.Ordinal);

    public int GetInt(string key) => values.TryGetValue(key, out int v) ? v : 0;

    public void SetInt(string key, int value) => values[key] = value;

    public bool HasKey(string key) => values.ContainsKey(key);

    public IReadOnlyDictionary<string, int> Snapshot() => new SortedDictionary<string, int>(values, StringComparer.Ordinal);
}
