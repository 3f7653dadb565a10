/*
 * Checks the editor's placeholder interstitial, which reports closed after five real seconds or
 * failed at once when debug settings demand it.
 */
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;
using Tests.Scenes;

namespace Tests.Ads;

public sealed class EditorInterstitialAdProviderTests
{
    /// <summary>
    /// 4.9 and 5.05 seconds bracket the five-second mark. The failing row advances no time, so its
    /// event has to come from the show call itself.
    /// </summary>
    [Theory]
    [InlineData(false, 4.9f, new string[0])]
    [InlineData(false, 5.05f, new[] { "closed" })]
    [InlineData(true, 0f, new[] { "failed" })]
    public void The_placeholder_interstitial_closes_after_five_seconds_or_fails_at_once(bool alwaysFail, float seconds, string[] expected)
    {
        var fixture = new SceneFixture();
        // Held still, as behind the ad loading view: the fake ad's seconds are real ones.
        fixture.Scene.Clock.TimeScale = 0f;
        var provider = new EditorInterstitialAdProvider(new SwitchableDebugSettings { AlwaysFailAds = alwaysFail }, fixture.Scene.RealTimeTimers);
        var events = new List<string>();
        provider.OnInterstitialClosed += () => events.Add("closed");
        provider.OnInterstitialFailed += () => events.Add("failed");

        provider.ShowInterstitial(AdPlacementType.DefaultInterstitial);
        fixture.RunSeconds(seconds);

        Assert.Equal(expected, events);
        // The provider must leave the time scale as it found it; letting the game run again is not
        // its job.
        Assert.Equal(0f, fixture.Scene.Clock.TimeScale);
    }
}
