using Engine.Logging;

namespace Desktop.Ads;

/// <summary>Runs an ad network's answer on a worker thread after a delay, as a real SDK calls back from its own threads.</summary>
internal static class SimulatedDelay
{
    public static Task After(double seconds, Action answer) => After(Task.CompletedTask, seconds, answer);

    /// <summary>Answers once <paramref name="previous"/> has been answered, so one ad's notifications keep their order.</summary>
    public static Task After(Task previous, double seconds, Action answer) =>
        previous.ContinueWith(_ => Task.Delay(TimeSpan.FromSeconds(seconds)), TaskScheduler.Default).Unwrap().ContinueWith(_ =>
        {
            try { answer(); }
            catch (Exception ex) { Log.Exception(ex); }
        }, TaskScheduler.Default);
}
