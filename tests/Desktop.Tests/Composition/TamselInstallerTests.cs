/*
 * Starts the whole game in a screen fixture and checks when the outside services begin, for a new
 * player and for a returning one. The evidence comes from three places: counts of exact log
 * messages, the journal of a scripted ad SDK, and the files in a temporary data folder. The new
 * player's test walks through the consent screen with injected taps, while the other expects the
 * services to be running already.
 */
using Desktop.Analytics;
using Engine.UI;
using Kelvo.Core.Analytics;
using Kelvo.Core.Data;
using Kelvo.Core.Save;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Ads;
using KelvoCore.Assets.Kelvo.Core.Views;
using Tests.Ads;
using Tests.Save;
using Tests.Screens;

namespace Tests.Composition;

public sealed class TamselInstallerTests
{
    private static int Count(LogCapture log, string message) => log.Messages.Count(m => m.Condition == message);

    /// <summary>
    /// Runs more frames than the pointer is held, so the release has been handled before the caller
    /// checks the result.
    /// </summary>
    private static void Tap(GameScreenFixture f, Selectable control)
    {
        f.Pointer.InjectTap(control.GetComponent<RectTransform>()!.GetScreenRect().Center, holdFrames: 2);
        f.Run(4);
    }

    [Fact]
    public void A_new_player_meets_the_consent_screen_and_nothing_reaches_outside_until_both_switches_and_OK()
    {
        using var log = new LogCapture();
        var sdk = new ScriptedMobileAdsSdk();
        using var data = new TempDataDirectory();
        using var f = new GameScreenFixture(agreed: false, ads: new AdMobClient(sdk, AdMobScope.TestIds(), PlatformType.Editor),
            data: data, analytics: new JsonLinesAnalyticsSdk(data.Path));
        f.Run(30);

        var consent = f.Scene.FindObjectOfType<PrivacyPolicyView>(includeInactive: true)!;
        Assert.True(consent.GameObject.ActiveInHierarchy);
        Assert.Equal(1, Count(log, CoreServices.MustAgreeWarning));
        Assert.Equal(0, Count(log, CoreServices.InitingMessage));
        // An empty journal means that the ad SDK has not even been initialized.
        Assert.Empty(sdk.Journal);
        Assert.DoesNotContain(log.Messages, m => m.Condition.Contains("banner", StringComparison.OrdinalIgnoreCase));
        var events = f.Data.File(JsonLinesAnalyticsSdk.FileName);
        Assert.False(File.Exists(events));

        // OK answers only with both switches on; the age alone is not enough.
        Tap(f, consent.AgeToggle);
        Assert.True(consent.AgeToggle.IsOn);
        Assert.False(consent.OkButton.Interactable);
        // This tap on the disabled button must change nothing, so the screen stays open.
        Tap(f, consent.OkButton);
        Assert.True(consent.GameObject.ActiveSelf);
        Tap(f, consent.PrivacyPolicyToggle);
        Assert.True(consent.OkButton.Interactable);
        Assert.Equal(0, Count(log, CoreServices.InitingMessage));

        // Tap is not used here because it always runs four frames. The loop below stops at the
        // first frame that logs the start of the services, within ten, and the checks that follow
        // see the state at that moment.
        f.Pointer.InjectTap(consent.OkButton.GetComponent<RectTransform>()!.GetScreenRect().Center, holdFrames: 0);
        var frames = 0;
        while (Count(log, CoreServices.InitingMessage) == 0 && frames < 10)
        {
            f.Run();
            frames++;
        }
        Assert.False(consent.GameObject.ActiveSelf);
        Assert.Equal(1, Count(log, CoreServices.InitingMessage));
        // Read back from disk, so the agreement must already be saved when the services start.
        var saved = new FileIO().LoadFromJson<CoreSettings>(f.SettingsFile)!;
        Assert.True(saved.AgreedToPrivacyPolicy);
        Assert.Equal(["Initialize()"], sdk.Journal);

        // What was raised before the agreement goes out once the event file is found ready.
        Assert.True(SpinWait.SpinUntil(() => { f.Run(); return File.Exists(events) && new FileInfo(events).Length > 0; },
            TimeSpan.FromSeconds(10)));
        // Further frames must not start the services or log the warning a second time.
        f.Run(10);
        Assert.Equal(1, Count(log, CoreServices.InitingMessage));
        Assert.Equal(1, Count(log, CoreServices.MustAgreeWarning));
    }

    [Fact]
    public void A_returning_player_gets_no_consent_screen_and_the_services_once_at_start_up()
    {
        using var log = new LogCapture();
        var sdk = new ScriptedMobileAdsSdk();
        using var f = new GameScreenFixture(ads: new AdMobClient(sdk, AdMobScope.TestIds(), PlatformType.Editor));
        // Checked before the test runs a frame: the services start while the fixture is being
        // built.
        Assert.Equal(1, Count(log, CoreServices.InitingMessage));
        f.Run(30);

        Assert.False(f.Scene.FindObjectOfType<PrivacyPolicyView>(includeInactive: true)!.GameObject.ActiveSelf);
        Assert.Equal(1, Count(log, CoreServices.InitingMessage));
        Assert.Equal(0, Count(log, CoreServices.MustAgreeWarning));
        Assert.Equal(["Initialize()"], sdk.Journal);
        Assert.True(File.Exists(f.Data.File("Tamsel.Data.PlayerData0.json")));
    }
}
