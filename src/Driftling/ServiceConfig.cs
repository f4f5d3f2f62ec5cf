using System.Text.Json;
using System.Text.Json.Serialization;

namespace Driftling;

/// <summary>
/// services.json beside the executable: which providers serve ads and game services, and the
/// identifiers they issued for the game. An empty id turns its service off.
/// </summary>
internal sealed record ServiceConfig
{
    public const string FileName = "services.json";

    public const string LocalProvider = "local";

    /// <summary>"local" for the desktop's own ads; anything else (or nothing) for none.</summary>
    public string Ads { get; init; } = "";

    public string GameServices { get; init; } = "";

    public string InterstitialAdUnitId { get; init; } = "";

    public string BannerAdUnitId { get; init; } = "";

    public string LeaderboardId { get; init; } = "";

    public string AchievementId { get; init; } = "";

    public string AchievementTitle { get; init; } = "";

    public string AchievementDescription { get; init; } = "";

    public int AdLoadFrames { get; init; } = 20;

    public int SignInFrames { get; init; } = 30;

    // The serializer's messages go on with the JSON path and byte position: the line says enough.
    static string FirstSentence(string message)
    {
        int cut = message.IndexOf(" Path:", StringComparison.Ordinal);
        return (cut > 0 ? message[..cut] : message).TrimEnd('.', ' ');
    }

    static readonly JsonSerializerOptions Json = new()
    {
        PropertyNamingPolicy = JsonNamingPolicy.CamelCase,
        ReadCommentHandling = JsonCommentHandling.Skip,
        AllowTrailingCommas = true,
        UnmappedMemberHandling = JsonUnmappedMemberHandling.Disallow,
    };

    /// <summary>The file's configuration, or none (every service off) with one line saying why.</summary>
    public static ServiceConfig Load(string path, Action<string> report)
    {
        if (!File.Exists(path))
        {
            report($"services: {path} not found; ads and game services are off");
            return new ServiceConfig();
        }
        try
        {
            var config = JsonSerializer.Deserialize<ServiceConfig>(File.ReadAllText(path), Json);
            if (config == null) throw new JsonException("the file holds null");
            if (config.AdLoadFrames < 0 || config.SignInFrames < 0) throw new JsonException("frame counts must not be negative");
            return config;
        }
        catch (Exception e) when (e is JsonException or IOException or UnauthorizedAccessException)
        {
            string line = e is JsonException { LineNumber: long n } ? $":{n + 1}" : "";
            report($"services: {path}{line}: {FirstSentence(e.Message)}; ads and game services are off");
            return new ServiceConfig();
        }
    }
}
