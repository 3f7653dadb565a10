namespace Desktop.Ads;

/// <summary>Where the simulated ad network puts its full-screen ads: a window the player looks at.</summary>
public interface ISimulatedAdScreen
{
    /// <summary>Puts the ad on screen; called on the main thread, where ads are shown.</summary>
    void Present(SimulatedAdShow show);
}
