namespace Kelvo.Core.Util.Ads;

/// <summary>Where an advertisement is used; member names double as the analytics texts for placements.</summary>
public enum AdPlacementType
{
    None,
    All,
    DefaultRewarded,
    DefaultInterstitial,
    DefaultBanner,
}
