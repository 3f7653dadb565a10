using Kelvo.Core.Analytics;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Tests.Ads;
using Tests.Analytics;
using Tests.Screens;

namespace Tests.Composition;

public sealed class MainThreadHandOverTests
{
    [Fact]
    public void An_error_an_sdk_thread_logs_while_frames_run_is_reported_once_from_the_main_thread()
    {
        var analytics = new ScriptedAnalyticsSdk();
        var ads = new ScriptedMobileAdsSdk();
        using var f = new GameScreenFixture(analytics: analytics, ads: new AdMobClient(ads, AdMobScope.TestIds(), PlatformType.Android));
        analytics.CompleteAsyncCheck(DependencyStatus.Available);
        f.Run(10);
        var mainThread = Environment.CurrentManagedThreadId;

        // The ads SDK answers on its own thread, three times, while the main thread keeps running frames.
        var sdk = new Thread(() =>
        {
            for (var i = 0; i < 3; i++) ads.Rewarded.RaiseFailedToLoad("No fill");
        });
        sdk.Start();
        for (var i = 0; i < 600 && sdk.IsAlive; i++) f.Run();
        Assert.True(sdk.Join(TimeSpan.FromSeconds(10)));
        f.Run(2);

        List<ScriptedAnalyticsSdk.SentEvent> reports;
        lock (analytics.Sent) reports = analytics.Sent.Where(e => e["reason"] == "Ad failed to load").ToList();
        var report = Assert.Single(reports);
        Assert.Equal("ErrorLog", report.Name);
        Assert.Equal(mainThread, report.ThreadId);
        Assert.Contains("LowMem(0)", report["sessionData"]);
    }
}
