namespace Desktop.Ads;

/// <summary>
/// The load state of one simulated full-screen ad: a load is answered after the configured delay with a
/// fill or a failure; a show uses the loaded ad up. Safe to use from the caller's and the network's threads.
/// </summary>
internal sealed class SimulatedAdLoad(SimulatedAdNetworkSettings settings, SimulatedAdClock clock)
{
    private const int Idle = 0;
    private const int Loading = 1;
    private const int Loaded = 2;

    private int state;

    public bool IsLoaded => Volatile.Read(ref state) == Loaded;

    /// <summary>Starts a load unless one is under way or an ad is waiting; answers once the load delay has passed on the clock.</summary>
    public void Start(Action onLoaded, Action<string> onFailed)
    {
        if (Interlocked.CompareExchange(ref state, Loading, Idle) != Idle) return;
        clock.After(settings.LoadDelaySeconds, () =>
        {
            if (settings.Fill)
            {
                if (Interlocked.CompareExchange(ref state, Loaded, Loading) == Loading) onLoaded();
            }
            else if (Interlocked.CompareExchange(ref state, Idle, Loading) == Loading)
            {
                onFailed(settings.NoFillMessage);
            }
        });
    }

    /// <summary>Takes the loaded ad for a show; false when none is loaded.</summary>
    public bool TryConsume() => Interlocked.CompareExchange(ref state, Idle, Loaded) == Loaded;

    /// <summary>Drops any load in flight or ad waiting, so no answer follows.</summary>
    public void Cancel() => Volatile.Write(ref state, Idle);
}
