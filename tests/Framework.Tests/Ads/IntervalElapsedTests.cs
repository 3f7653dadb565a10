/*
 * Checks the condition that holds back interstitials until a set number of seconds has passed
 * since the last one.
 */
using Engine.Logging;
using Kelvo.Core.SessionData;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial.Conditions;
using Tests.Services;

namespace Tests.Ads;

public sealed class IntervalElapsedTests
{
    private sealed class Interval(int seconds) : IInterstitialIntervalSettings
    {
        public int InterstitialAdIntervalSecs => seconds;
    }

    /// <summary>
    /// 89.9 against 90 pins the limit as inclusive, and an interval of 0 allows an ad at once.
    /// </summary>
    [Theory]
    [InlineData(90, 30, false)]
    [InlineData(90, 89.9, false)]
    [InlineData(90, 90, true)]
    [InlineData(90, 600, true)]
    [InlineData(0, 0, true)]
    public void The_interval_counts_from_the_last_interstitial_and_exactly_the_interval_is_enough(int interval, double since, bool expected)
    {
        var time = new FakeTimeProvider();
        var session = new PlayerSessionData(time);
        var condition = new IntervalElapsed(session, new Interval(interval), time);
        using var log = new LogCapture();

        // The session was created before this advance and no ad was recorded, so its
        // last-interstitial time still stands at the starting moment.
        time.Advance(since);

        Assert.Equal(expected, condition.ShouldShow());
        Assert.Equal(AdPlacementType.All, condition.ForType);
        // The elapsed time is logged once per question, whether the answer is yes or no.
        Assert.Equal([string.Format("Time elapsed since last interstitial: {0} seconds", (time.Now - session.LastInterstitialTime).TotalSeconds)],
            log.Lines(LogLevel.Info));
    }
}
