/*
 * Invoking this debug item hands a routine to the async processor, which starts the ad SDK ahead
 * of both ad providers.
 */
using System.Collections;
using Engine.Routines;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using Kelvo.Core.Util.Ads.Interstitial;
using Kelvo.Core.Util.Ads.Rewarded;

namespace Kelvo.Core.Debugging;

/// <summary>Starts the ad SDK and the rewarded and interstitial providers now, one physics step apart.</summary>
public sealed class DebugInitAdmob(IAsyncProcessor asyncProcessor, IRewardedAdProvider rewardedProvider,
    IInterstitialAdProvider interstitialAdProvider) : BaseDebugMenuItem
{
    public override string Name => "Init Admob";

    public override void Invoke() => asyncProcessor.StartRoutine(Start());

    private IEnumerator Start()
    {
        AdMob.Init();
        // Lets one physics step pass after the SDK's Init call; it does not wait for a completion
        // signal.
        yield return new WaitForNextPhysicsStep();
        rewardedProvider.Init();
        yield return new WaitForNextPhysicsStep();
        interstitialAdProvider.Init();
    }
}
