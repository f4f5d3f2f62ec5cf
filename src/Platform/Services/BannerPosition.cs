/*
 * Screen edge that callers pass to IAdsSdk.CreateBanner for a new banner.
 */
namespace Driftling.Platform.Services;

public enum BannerPosition
{
    Top,
    Bottom,
}
