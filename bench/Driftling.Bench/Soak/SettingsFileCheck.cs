using System.Text.Json;
using Driftling.Platform.Settings;

namespace Driftling.Bench.Soak;

/// <summary>Whether a settings folder still holds what the game can read back: a JSON object of integers.</summary>
internal static class SettingsFileCheck
{
    /// <returns>the problem, or null when the file is sound (or was never written)</returns>
    public static string? Problem(string folder)
    {
        string path = Path.Combine(folder, FileSettingsStore.FileName);
        if (File.Exists(path + ".bad")) return $"{path} was found corrupt during the run and moved aside";
        if (!File.Exists(path)) return null;
        try
        {
            using var document = JsonDocument.Parse(File.ReadAllText(path));
            if (document.RootElement.ValueKind != JsonValueKind.Object) return $"{path} is not a JSON object";
            foreach (var property in document.RootElement.EnumerateObject())
                if (property.Value.ValueKind != JsonValueKind.Number || !property.Value.TryGetInt32(out _))
                    return $"{path}: '{property.Name}' is not an integer";
        }
        catch (JsonException e)
        {
            return $"{path} is not valid JSON: {e.Message}";
        }
        string? reported = null;
        _ = new FileSettingsStore(folder, line => reported ??= line);
        return reported;
    }
}
