using Driftling.Game.Common;
using Driftling.Platform;
using Driftling.Platform.Services;
using Driftling.Platform.Settings;

namespace Driftling.Game.Services;

/// <summary>
/// What the desktop's own ads say in this scene: the cards after a death (hints for the level,
/// then tips on the controls, in turn) and the banner's line. Only scene data; the ads provider reads it.
/// </summary>
public sealed class HintCards : Component
{
    public string title = "";
    public string[] hints = Array.Empty<string>();
    public string[] tips = Array.Empty<string>();
    public string banner = "";

    public static bool Wanted(ISettingsStore settings) =>
        !settings.HasKey(SettingsKeys.HintCards) || settings.GetInt(SettingsKeys.HintCards) == 1;

    /// <summary>The n-th card of the run in this scene; null when switched off or the scene has nothing to say.</summary>
    public static AdCard? CardFor(Scene scene, ISettingsStore settings, int n)
    {
        if (!Wanted(settings) || Find(scene) is not { } cards) return null;
        int count = cards.hints.Length + cards.tips.Length;
        if (count == 0) return null;
        int i = n % count;
        return new AdCard(cards.title, i < cards.hints.Length ? cards.hints[i] : cards.tips[i - cards.hints.Length]);
    }

    public static string? BannerFor(Scene scene) => Find(scene) is { banner.Length: > 0 } cards ? cards.banner : null;

    static HintCards? Find(Scene scene)
    {
        foreach (var c in scene.Components)
            if (c is HintCards cards && cards.IsLive) return cards;
        return null;
    }
}
