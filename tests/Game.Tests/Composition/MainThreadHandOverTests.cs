/*
 * Follows an ad failure from a foreign thread to the analytics back end and checks that it arrives
 * once, sent by the thread that runs the frames. Analytics must be ready first; then a separate
 * thread raises the failures while the test thread keeps running frames, and the sent events are
 * filtered by reason.
 */
using Kelvo.Core.Analytics;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Tests.Ads;
using Tests.Analytics;
using Tests.Screens;

namespace Tests.Composition;

public sealed class MainThreadHandOverTests
{
    private static readonly TimeSpan Patience = TimeSpan.FromSeconds(10);

    [Fact]
    public void An_error_an_sdk_thread_logs_while_frames_run_is_reported_once_from_the_main_thread()
    {
        using var log = new LogCapture();
        var analytics = new ScriptedAnalyticsSdk();
        var ads = new ScriptedMobileAdsSdk();
        using var f = new GameScreenFixture(analytics: analytics, ads: new AdMobClient(ads, AdMobScope.TestIds(), PlatformType.Android));
        analytics.CompleteAsyncCheck(DependencyStatus.Available);
        // The analytics check completes on a worker; reports go straight to the back end once it has.
        Assert.True(SpinWait.SpinUntil(() =>
        {
            f.Run();
            return log.Messages.Any(m => m.Condition == "Firebase init success");
        }, Patience));
        // The test thread runs the frames itself, so its id is the main thread's id.
        var mainThread = Environment.CurrentManagedThreadId;

        // The ads SDK answers on its own thread, three times, while the main thread keeps running frames.
        var sdk = new Thread(() =>
        {
            for (var i = 0; i < 3; i++) ads.Rewarded.RaiseFailedToLoad("No fill");
        });
        sdk.Start();
        Assert.True(SpinWait.SpinUntil(() =>
        {
            f.Run();
            // Waits for the thread to end as well, so that all three failures have been raised
            // before the reports are counted.
            return !sdk.IsAlive && Reports(analytics).Count > 0;
        }, Patience));
        // Further frames give a duplicate report the chance to appear before Assert.Single.
        f.Run(5);

        var report = Assert.Single(Reports(analytics));
        Assert.Equal("ErrorLog", report.Name);
        Assert.Equal(mainThread, report.ThreadId);
        Assert.Contains("LowMem(0)", report["sessionData"]);
    }

    private static List<ScriptedAnalyticsSdk.SentEvent> Reports(ScriptedAnalyticsSdk analytics)
    {
        // The list is shared between threads, so it is filtered and copied by ToList while the
        // lock is held.
        lock (analytics.Sent) return analytics.Sent.Where(e => e["reason"] == "Ad failed to load").ToList();
    }
}
