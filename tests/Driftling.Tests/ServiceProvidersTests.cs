/*
 * Checks how ServiceConfig.Load reads a services file and how ServiceProviders.Choose turns the
 * result into ad and game service providers, where null means the service is off. Problems are
 * collected through a report callback instead of being thrown. A separate test covers how an
 * account name becomes a profile name.
 */
using Driftling.Platform.Services;

namespace Driftling.Tests;

public class ServiceProvidersTests
{
    /// <summary>
    /// The rows are cut-off JSON, a key beside the expected ones, and a negative count. Load and
    /// Choose share one report list, so Assert.Single also proves that Choose adds no second line
    /// about the same file.
    /// </summary>
    [Theory]
    [InlineData("{ \"ads\": \"local\", ", ":1")]
    [InlineData("{ \"ads\": \"local\", \"adsProvider\": \"x\" }", ":1")]
    [InlineData("{ \"adLoadFrames\": -3 }", "")]
    public void A_bad_services_file_is_one_line_naming_the_file_and_every_service_is_off(string text, string place)
    {
        using var folder = new TempFolder();
        string path = folder.Write(ServiceConfig.FileName, text);
        var reports = new List<string>();

        var config = ServiceConfig.Load(path, reports.Add);
        var chosen = ServiceProviders.Choose(config, folder.Path, () => null, reports.Add);

        var line = Assert.Single(reports);
        Assert.StartsWith($"services: {path}{place}", line);
        Assert.Null(chosen.Ads);
        Assert.Null(chosen.GameServices);
    }

    /// <summary>
    /// A service needs both the "local" setting and its ids: in the second row the ids are missing,
    /// and in the third "none" turns ads off despite an id, without affecting the game services.
    /// The boardId fills both the leaderboard and the achievement id.
    /// </summary>
    [Theory]
    [InlineData("local", "card", "local", "board", true, true)]
    [InlineData("local", "", "local", "", false, false)]
    [InlineData("none", "card", "local", "board", false, true)]
    public void Local_providers_serve_only_services_with_ids(string ads, string adId, string services, string boardId, bool adsServed, bool servicesServed)
    {
        using var folder = new TempFolder();
        var config = new ServiceConfig
        {
            Ads = ads,
            InterstitialAdUnitId = adId,
            GameServices = services,
            LeaderboardId = boardId,
            AchievementId = boardId,
        };

        var chosen = ServiceProviders.Choose(config, folder.Path, () => null, _ => { });

        Assert.Equal(adsServed, chosen.Ads is LocalAdsSdk);
        Assert.Equal(servicesServed, chosen.GameServices is LocalGameServices);
    }

    /// <summary>
    /// Outer spaces are trimmed, control characters are dropped from the middle, an empty name
    /// stays empty, and a long one is cut: the last row goes from 36 characters to 32.
    /// </summary>
    [Theory]
    [InlineData("  ada  ", "ada")]
    [InlineData("a\u0007b\nc", "abc")]
    [InlineData("", "")]
    [InlineData("abcdefghijklmnopqrstuvwxyz0123456789", "abcdefghijklmnopqrstuvwxyz012345")]
    public void The_account_name_becomes_a_printable_profile(string user, string profile) =>
        Assert.Equal(profile, ServiceProviders.ProfileName(user));

    [Fact]
    public void The_shipped_services_file_turns_on_the_local_providers()
    {
        using var folder = new TempFolder();
        var reports = new List<string>();
        // The file is read from the test's output folder, so the build has to copy it there.
        var config = ServiceConfig.Load(Path.Combine(AppContext.BaseDirectory, ServiceConfig.FileName), reports.Add);

        var chosen = ServiceProviders.Choose(config, folder.Path, () => null, reports.Add);

        Assert.Empty(reports);
        Assert.IsType<LocalAdsSdk>(chosen.Ads);
        Assert.IsType<LocalGameServices>(chosen.GameServices);
    }
}
