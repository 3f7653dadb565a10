namespace Kelvo.Core.Util.Ads.Interstitial.Conditions;

/// <summary>One rule an interstitial must pass before it is shown.</summary>
public interface IInterstitialCondition
{
    /// <summary>The placement the rule applies to, or <see cref="AdPlacementType.All"/> for every placement.</summary>
    AdPlacementType ForType { get; }

    bool ShouldShow();
}
