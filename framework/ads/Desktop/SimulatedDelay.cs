using Engine.Logging;

namespace Kelvo.Core.Util.Ads.Desktop;

/// <summary>Runs an ad network's answer on a worker thread after a delay, as a real SDK calls back from its own threads.</summary>
internal static class SimulatedDelay
{
    public static void After(double seconds, Action answer)
    {
        _ = Task.Delay(TimeSpan.FromSeconds(seconds)).ContinueWith(_ =>
        {
            try { answer(); }
            catch (Exception ex) { Log.Exception(ex); }
        }, TaskScheduler.Default);
    }
}
