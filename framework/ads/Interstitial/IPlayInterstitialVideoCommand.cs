namespace Kelvo.Core.Util.Ads.Interstitial;

/// <summary>Plays one interstitial for a caller and calls it back once when the attempt is over.</summary>
public interface IPlayInterstitialVideoCommand
{
    /// <summary>True from the start of an attempt until its state is cleared.</summary>
    bool IsInterstitialShowing { get; }

    /// <summary>The same callback for closing and for failure.</summary>
    void Invoke(AdPlacementType placementType, Action? callback);

    void Invoke(AdPlacementType placementType, Action? closedCallback, Action? failedCallback);
}
