/*
 * Pins down when CoreServices starts the outside services, and how often. Without a stored
 * agreement it waits for a settings save that carries one; with a stored agreement it starts
 * during Compose, and a later save only logs a warning. The start is then spread over physics
 * steps: ads SDK, rewarded, interstitial, banner, push, and crash reporting on phones. Log counts
 * build up over the fixture's life, so an expected count includes the earlier phases of the test.
 */
using Engine.App;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Tests.Ads;

namespace Tests.Composition;

public sealed class CoreServicesTests : IDisposable
{
    private const string AdsSdkStarted = "Initialize()";

    private readonly CoreServicesFixture f = new();

    public void Dispose() => f.Dispose();

    [Fact]
    public void A_new_player_starts_nothing_until_the_agreement_is_saved_and_then_everything_once()
    {
        f.Compose();
        f.Frames.Run(10);

        Assert.Equal(1, f.Count(CoreServices.MustAgreeWarning));
        Assert.Equal(0, f.Count(CoreServices.InitingMessage));
        Assert.Empty(f.AdsSdk.Journal);
        Assert.Empty(f.Rewarded.InitSteps);
        Assert.Empty(f.Banner.InitSteps);
        // Before the agreement the push client is only told that consent is required; StartInit
        // has to wait.
        Assert.Equal(["SetRequiresUserPrivacyConsent(True)"], f.Push.Journal);
        Assert.Equal(0, f.AnalyticsSdk.AsyncChecks);
        Assert.False(f.Container!.Resolve<AgreementFlag>().Given);

        // Events raised before the agreement reach nothing outside, and wait.
        f.Container.Resolve<IAnalyticsProvider>().SendDesignEvent(DesignEvent.ShowPromotion);
        f.Frames.Run(5);
        Assert.Empty(f.AnalyticsSdk.Sent);

        // What the privacy-policy OK does: set the flag and ask for a save, which happens at the next frame.
        f.Settings.Data.AgreedToPrivacyPolicy = true;
        f.Settings.RequestSave();
        // RequestSave does not write by itself, so the subscription has nothing to react to until
        // the next frame ticks the save manager.
        Assert.Equal(0, f.Count(CoreServices.InitingMessage));
        f.Frames.Run();

        Assert.Equal(1, f.Count(CoreServices.InitingMessage));
        Assert.Equal([AdsSdkStarted], f.AdsSdk.Journal);
        Assert.True(f.Container.Resolve<AgreementFlag>().Given);
        f.Frames.Run(3);
        Assert.Equal(1, f.AnalyticsSdk.AsyncChecks);
        f.AnalyticsSdk.CompleteAsyncCheck(DependencyStatus.Available);
        var firebase = f.Container.Resolve<FirebaseAnalyticsProvider>();
        // The check finishes on a worker thread, so readiness has to be waited for before running
        // the frame that sends the queue.
        Assert.True(SpinWait.SpinUntil(firebase.IsReady, TimeSpan.FromSeconds(5)));
        f.Frames.Run();
        Assert.Equal("ShowPromotion", f.AnalyticsSdk.SentNames.First());

        // A later settings save (the sound switch, say) starts nothing again.
        f.Settings.Data.SoundsOn = false;
        f.Settings.RequestSave();
        f.Frames.Run(10);
        // The first save started the services and the second found them running, so two saves give
        // one start and one warning.
        Assert.Equal(1, f.Count(CoreServices.AlreadyInitializedWarning));
        Assert.Equal(1, f.Count(CoreServices.InitingMessage));
        Assert.Equal([AdsSdkStarted], f.AdsSdk.Journal);
        Assert.Equal(1, f.Count(CoreServices.MustAgreeWarning));
    }

    [Fact]
    public void A_returning_player_gets_the_services_during_start_up_and_the_subscription_does_not_start_them_again()
    {
        f.StoreSettings(new CoreSettings { AgreedToPrivacyPolicy = true });

        var container = f.Compose();

        // Already during the container's start, before any frame.
        Assert.Equal(1, f.Count(CoreServices.InitingMessage));
        Assert.Equal([AdsSdkStarted], f.AdsSdk.Journal);
        Assert.True(container.Resolve<CoreServices>().InitedServices);
        Assert.Equal(0, f.Count(CoreServices.MustAgreeWarning));

        f.Frames.Run(10);
        f.Settings.Data.MusicOn = false;
        f.Settings.RequestSave();
        f.Frames.Run(2);

        Assert.Equal(1, f.Count(CoreServices.InitingMessage));
        // The start happened without a save here, so the only save in this test already produces
        // the warning.
        Assert.Equal(1, f.Count(CoreServices.AlreadyInitializedWarning));
        Assert.Equal(1, f.AnalyticsSdk.AsyncChecks);
        Assert.Single(f.Rewarded.InitSteps);
        Assert.Single(f.Interstitial.InitSteps);
    }

    [Fact]
    public void An_agreement_saved_in_one_run_starts_the_services_at_the_start_of_the_next()
    {
        f.Compose();
        f.Settings.Data.AgreedToPrivacyPolicy = true;
        f.Settings.RequestSave();
        f.Frames.Run();
        Assert.Equal(1, f.Count(CoreServices.InitingMessage));

        f.Restart();
        f.Compose();

        // The log outlives Restart: one start belongs to each run, while the warning comes from
        // the first run alone, before its agreement was saved.
        Assert.Equal(2, f.Count(CoreServices.InitingMessage));
        Assert.Equal(1, f.Count(CoreServices.MustAgreeWarning));
    }

    [Theory]
    [InlineData(RuntimePlatform.Editor, null)]
    [InlineData(RuntimePlatform.Android, CrashReporting.AndroidTemplatePath)]
    [InlineData(RuntimePlatform.IPhonePlayer, CrashReporting.IosTemplatePath)]
    public void The_start_steps_run_one_physics_step_apart_and_crash_reporting_comes_last_on_phones_only(
        RuntimePlatform platform, string? crashTemplate)
    {
        // The class's own f runs as Editor, so each case builds a fixture for its platform.
        using var phone = new CoreServicesFixture(platform);
        phone.StoreSettings(new CoreSettings { AgreedToPrivacyPolicy = true });
        phone.Compose();

        Assert.Equal([AdsSdkStarted], phone.AdsSdk.Journal);
        // The ads SDK starts inside Compose, before any physics step has run; the step numbers
        // below count up from this zero.
        Assert.Equal(0, phone.Steps.Count);
        phone.Frames.Run(30);

        // Leaves room after step 5, the last expected one, so that a provider started a second
        // time would show up in the lists.
        Assert.True(phone.Steps.Count >= 10, $"only {phone.Steps.Count} physics steps ran");
        Assert.Equal([1], phone.Rewarded.InitSteps);
        Assert.Equal([2], phone.Interstitial.InitSteps);
        Assert.Equal([3], phone.Banner.InitSteps);
        // The distance matches the height of 100 that the recording banner reports.
        Assert.Equal(["Lower(-100)"], phone.TopBar.Moves);
        var expected = crashTemplate is null ? [] : new[] { (crashTemplate, 5) };
        Assert.Equal(expected, phone.CreatedTemplates);
        if (platform == RuntimePlatform.Editor)
        {
            // The push client is started with the key of this platform, told of the consent, at the fifth step.
            Assert.Equal([4], phone.Push.EndInitSteps);
            Assert.Equal(["SetRequiresUserPrivacyConsent(True)", "StartInit(desktop-key)", "Settings", "HandleNotificationReceived",
                "HandleNotificationOpened", "EndInit", "UserDidProvideConsent(True)"], phone.Push.Journal);
        }
        else
        {
            // The fixture's game data has a push key for Editor only, so on a phone the client is
            // not started and the logged message ends with the platform's name.
            Assert.Empty(phone.Push.EndInitSteps);
            Assert.Equal(1, phone.Count(PushNotification.UnsupportedPlatformMessage + platform));
        }
    }

    [Fact]
    public void Disposing_the_scene_ends_the_subscription_to_settings_saves()
    {
        var container = f.Compose();
        // Fetched while the container is alive, since Unload disposes of it.
        var settings = f.Settings;
        f.Frames.Scene.Unload();
        Assert.True(container.IsDisposed);

        settings.Data.AgreedToPrivacyPolicy = true;
        // DoSave saves at once. RequestSave would wait for a frame, and the absence of a start
        // would then say nothing about the subscription.
        settings.DoSave();

        Assert.Equal(0, f.Count(CoreServices.InitingMessage));
    }
}
