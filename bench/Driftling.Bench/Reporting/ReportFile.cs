using System.Text.Json;
using System.Text.Json.Serialization;

namespace Driftling.Bench.Reporting;

/// <summary>Writes a report as indented JSON, so runs can be compared with a diff or a script.</summary>
internal static class ReportFile
{
    static readonly JsonSerializerOptions Options = new()
    {
        WriteIndented = true,
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        NumberHandling = JsonNumberHandling.AllowNamedFloatingPointLiterals,
    };

    public static void Write(BenchReport report, string path)
    {
        string? folder = Path.GetDirectoryName(Path.GetFullPath(path));
        if (folder != null) Directory.CreateDirectory(folder);
        File.WriteAllText(path, JsonSerializer.Serialize(report, Options) + "\n");
    }

    /// <summary>One value on one line, for a child process to hand back.</summary>
    public static string Line<T>(T value) => JsonSerializer.Serialize(value, new JsonSerializerOptions(Options) { WriteIndented = false });

    public static T? Parse<T>(string json) => JsonSerializer.Deserialize<T>(json, Options);
}
