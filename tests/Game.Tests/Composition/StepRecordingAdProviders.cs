/*
 * Stands in for the three ad providers so that tests can see when, and how many times, each was
 * started. Every Init call appends the current value of the step delegate to InitSteps, so an
 * empty list means not started and two entries mean started twice. The fixture passes its physics
 * step counter as that delegate and creates new providers at each Compose.
 */
using Engine.Composition;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Banner;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Rewarded;

namespace Tests.Composition;

/// <summary>Ad providers that only note the physics step at which they were started.</summary>
public static class StepRecordingAdProviders
{
    public sealed class Rewarded(Func<int> step) : IRewardedAdProvider, ITickable
    {
        public List<int> InitSteps { get; } = new();

        /// <summary>
        /// The empty accessors accept a handler and drop it, so subscribing works but no ad event
        /// is raised.
        /// </summary>
        public event Action<string>? OnAdRewarded { add { } remove { } }
        public event Action<string>? OnAdFailed { add { } remove { } }
        public event Action<string>? OnAdClosed { add { } remove { } }

        public void Init() => InitSteps.Add(step());
        /// <summary>
        /// Showing or preloading an ad throws, so a start-up test that gets this far fails visibly.
        /// </summary>
        public void ShowRewardedVideo(AdPlacementType placementType) => throw new NotSupportedException();
        public void PreloadPlacement(AdPlacementType placementType) => throw new NotSupportedException();
        public void Tick() { }
    }

    public sealed class Interstitial(Func<int> step) : IInterstitialAdProvider, ITickable
    {
        public List<int> InitSteps { get; } = new();

        public event Action? OnInterstitialClosed { add { } remove { } }
        public event Action? OnInterstitialFailed { add { } remove { } }

        public void Init() => InitSteps.Add(step());
        public void ShowInterstitial(AdPlacementType placementType) => throw new NotSupportedException();
        public void PreloadInterstitial(AdPlacementType placementType) => throw new NotSupportedException();
        public void Tick() { }
    }

    /// <summary>
    /// Not an ITickable, so it has no place in the tick order.
    /// </summary>
    public sealed class Banner(Func<int> step) : IBannerAdProvider
    {
        public List<int> InitSteps { get; } = new();

        public float BannerHeight => 100f;

        public void Init() => InitSteps.Add(step());
        public void RemoveBannerAd() { }
    }
}
