namespace Desktop.Ads;

/// <summary>
/// Plays a shown full-screen ad: on the attached screen when there is one, else by itself for the configured
/// show time (headless runs). The ad's notifications go out in order on the network's clock.
/// </summary>
internal sealed class SimulatedAdPresenter(SimulatedAdNetworkSettings settings, SimulatedAdClock clock)
{
    private ISimulatedAdScreen? screen;

    public ISimulatedAdScreen? Screen
    {
        get => Volatile.Read(ref screen);
        set => Volatile.Write(ref screen, value);
    }

    /// <summary>Opens the ad; <paramref name="finished"/> follows once it was watched to the end, <paramref name="closed"/> when it goes.</summary>
    public void Play(SimulatedAdKind kind, string adUnitId, Action opening, Action finished, Action closed)
    {
        var opened = clock.After(0, opening);
        var target = Screen;
        if (target is null)
        {
            clock.After(opened, settings.ShowSeconds, () =>
            {
                finished();
                closed();
            });
            return;
        }
        // The player may close before the end; the closing still follows every earlier notification.
        var last = opened;
        var gate = new object();
        void Send(Action notification)
        {
            lock (gate) last = clock.After(last, 0, notification);
        }
        target.Present(new SimulatedAdShow(kind, adUnitId, settings.ShowSeconds, () => Send(finished), () => Send(closed)));
    }
}
