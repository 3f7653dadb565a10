namespace Desktop.Ads;

/// <summary>What a simulated full-screen ad grants when watched to the end.</summary>
public enum SimulatedAdKind
{
    /// <summary>Watched to the end, it rewards the player.</summary>
    Rewarded,

    /// <summary>Watched to the end, it may be closed.</summary>
    Interstitial,
}
