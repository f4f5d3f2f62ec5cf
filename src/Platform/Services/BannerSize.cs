namespace Driftling.Platform.Services;

/// <summary>Banner sizes: the game uses the full-width banner whose height the provider chooses.</summary>
public enum BannerSize
{
    AdaptiveFullWidth,
}
