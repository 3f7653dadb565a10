/*
 * Selects the screen edge where CreateBannerView places a new banner.
 */
namespace Kelvo.Core.Util.Ads.Sdk;

public enum AdPosition
{
    Top,
    Bottom,
}
