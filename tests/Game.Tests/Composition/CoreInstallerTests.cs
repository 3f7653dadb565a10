/*
 * Checks that the framework installers and the fixture's game bindings work as one container:
 * start-up and per-frame services come out in binding order, and ordinary frames are enough to
 * save data and send queued analytics. Each test calls Compose on its own CoreServicesFixture,
 * then reads the container or runs frames. Stored settings have to be written before Compose,
 * because the agreement is looked at during start-up.
 */
using Engine.Composition;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Network;
using Kelvo.Core.Util.Promo;
using Tamsel.Data;
using Tamsel.Game;
using Tamsel.Game.Settings;
using Tests.Ads;

namespace Tests.Composition;

public sealed class CoreInstallerTests : IDisposable
{
    private readonly CoreServicesFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void Across_the_units_services_are_initialised_and_ticked_in_binding_order()
    {
        var container = f.Compose();

        Assert.Equal(
            [typeof(PromoProvider), typeof(NetworkStatus), typeof(ServerSettings), typeof(GameLoader), typeof(CoreServices)],
            container.ResolveAll<IInitializable>().Select(s => s.GetType()));
        // The banner provider is missing here because the fixture binds it without ITickable,
        // unlike the other two ad providers.
        Assert.Equal(
            [
                typeof(NetworkStatus), typeof(SaveManager<CoreSettings>), typeof(SaveManager<PlayerData>),
                typeof(FirebaseAnalyticsProvider), typeof(StepRecordingAdProviders.Rewarded), typeof(StepRecordingAdProviders.Interstitial),
            ],
            container.ResolveAll<ITickable>().Select(s => s.GetType()));
    }

    [Fact]
    public void The_frame_ticks_write_both_saves_and_send_the_queued_analytics_events()
    {
        f.StoreSettings(new CoreSettings { AgreedToPrivacyPolicy = true });
        var container = f.Compose();
        var analytics = container.Resolve<IAnalyticsProvider>();
        analytics.SendDesignEvent(DesignEvent.AppGainedFocus);
        f.Frames.Run(3);
        // Three frames pass with the SDK check still open, so the event has to stay queued.
        Assert.Empty(f.AnalyticsSdk.Sent);

        f.AnalyticsSdk.CompleteAsyncCheck(DependencyStatus.Available);
        var player = container.Resolve<SaveManager<PlayerData>>();
        player.Data.CurrentLevel = 7;
        player.RequestSave();
        f.Settings.Data.MusicOn = false;
        f.Settings.RequestSave();
        // Events made once the check is done go out at once, possibly before the tick that sends the queue.
        RunUntil(() => f.AnalyticsSdk.SentNames.Contains(DesignEvent.AppGainedFocus.ToString()));

        Assert.Contains(DesignEvent.AppGainedFocus.ToString(), f.AnalyticsSdk.SentNames);
        // Both save managers tick ahead of FirebaseAnalyticsProvider, so the frame that sent the
        // queued event had already written these files. They are read back from disk, not from the
        // managers' memory.
        Assert.Equal(7, new FileIO().LoadFromJson<PlayerData>(f.Data.File("Tamsel.Data.PlayerData0.json"))!.CurrentLevel);
        Assert.False(new FileIO().LoadFromJson<CoreSettings>(f.SettingsFile)!.MusicOn);
    }

    private void RunUntil(Func<bool> condition)
    {
        var deadline = DateTime.UtcNow.AddSeconds(10);
        while (!condition())
        {
            if (DateTime.UtcNow > deadline) throw new TimeoutException("The condition did not come true");
            f.Frames.Run();
            // Gives the worker that finishes the analytics check time to run between frames.
            Thread.Sleep(1);
        }
    }
}
