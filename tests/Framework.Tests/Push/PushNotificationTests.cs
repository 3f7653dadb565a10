/*
 * Tests the push wrapper against a scripted SDK that journals its calls and keeps the registered
 * callbacks. Init goes only as far as consent and a key for the platform allow, so the tests that
 * play incoming notifications call GotConsent and Init first. They then invoke the callbacks
 * themselves, as the SDK would, and read the outcome from the captured log.
 */
using System.Text.Json.Nodes;
using Engine.App;
using Kelvo.Core.Config;
using Kelvo.Core.Data;
using Kelvo.Core.Util;
using Kelvo.Core.Util.Push;
using Tests.Save;

namespace Tests.Push;

public sealed class PushNotificationTests : IDisposable
{
    private readonly LogCapture log = new();
    private readonly TempDataDirectory data = new();
    private readonly ScriptedPushSdk sdk = new();

    public void Dispose()
    {
        data.Dispose();
        log.Dispose();
    }

    /// <summary>
    /// Both environments hold a key for Android only, so another platform finds none. The tests
    /// expect the "prod" key to be the one used.
    /// </summary>
    private PushNotification Make(RuntimePlatform platform = RuntimePlatform.Android)
    {
        var push = new PushNotification(sdk, new Application(new ApplicationOptions(data.Path) { Platform = platform }));
        push.Constructor(new BaseGameData
        {
            EnvironmentConfigs =
            [
                new EnvironmentConfig { EnvironmentName = "dev", OneSignalConfigs = [new AppKeyConfig { Platform = RuntimePlatform.Android, AppKey = "dev-key" }] },
                new EnvironmentConfig { EnvironmentName = "prod", OneSignalConfigs = [new AppKeyConfig { Platform = RuntimePlatform.Android, AppKey = "prod-key" }] },
            ],
        });
        return push;
    }

    [Fact]
    public void Before_consent_init_reaches_no_further_than_saying_consent_is_needed()
    {
        var push = Make();
        push.Init();

        Assert.Equal(["SetRequiresUserPrivacyConsent(True)"], sdk.Journal);
        Assert.True(push.NeedsConsent);
        Assert.False(push.HasConsent);

        push.GotConsent();
        // Init may be called again after consent and then goes all the way. The journal keeps
        // growing, so the list below starts with the call from the first Init; the consent
        // requirement isn't sent twice.
        push.Init();

        Assert.Equal(["SetRequiresUserPrivacyConsent(True)", "StartInit(prod-key)", "Settings", "HandleNotificationReceived",
            "HandleNotificationOpened", "EndInit", "UserDidProvideConsent(True)"], sdk.Journal);
        // The dictionaries are compared by content, so an additional setting would fail the test
        // as well.
        Assert.Equal(new Dictionary<string, bool> { ["kOSSettingsAutoPrompt"] = false }, sdk.Settings);
        Assert.Equal(1, log.Count(PushNotification.InitializedMessage));
    }

    [Fact]
    public void A_platform_without_a_key_is_named_in_the_log_and_gets_no_handlers()
    {
        var push = Make(RuntimePlatform.IPhonePlayer);
        // Consent is given here so that the missing key is the only thing left to stop Init. The
        // consent isn't passed on to the SDK either, as the journal shows.
        push.GotConsent();
        push.Init();

        Assert.Equal(1, log.Count("Unsupported platform IPhonePlayer"));
        Assert.Null(sdk.Received);
        Assert.Equal(["SetRequiresUserPrivacyConsent(True)"], sdk.Journal);
    }

    [Fact]
    public void Received_and_opened_notifications_are_logged_with_their_data_or_its_absence()
    {
        var push = Make();
        push.GotConsent();
        push.Init();

        // No additional data: both handlers must log its absence and not fail on the null.
        var plain = new PushNotificationMessage(new PushNotificationPayload("New balls!", null), PushDisplayType.Notification);
        sdk.Received!(plain);
        sdk.Opened!(new PushNotificationOpenedResult(plain));
        Assert.Equal(1, log.Count("GameControllerExample:HandleNotificationReceived: New balls!"));
        Assert.Equal(1, log.Count("displayType: Notification"));
        Assert.Equal(1, log.Count("[HandleNotificationReceived] Additional Data == null"));
        Assert.Equal(1, log.Count("GameControllerExample:HandleNotificationOpened: New balls!"));
        Assert.Equal(1, log.Count("[HandleNotificationOpened] Additional Data == null"));

        // The log still holds the first round, so this message uses another text and display type;
        // that keeps each expected line at a count of one.
        var rich = new PushNotificationMessage(
            new PushNotificationPayload("Level 20", new JsonObject { ["level"] = 20 }), PushDisplayType.InAppAlert);
        sdk.Received!(rich);
        sdk.Opened!(new PushNotificationOpenedResult(rich));
        Assert.Equal(1, log.Count("displayType: InAppAlert"));
        Assert.Equal(1, log.Count("[HandleNotificationReceived] message Level 20, additionalData: {\"level\":20}"));
        Assert.Equal(1, log.Count("[HandleNotificationOpened] message Level 20, additionalData: {\"level\":20}"));
    }

    [Theory]
    [InlineData(true, "PromptForPushNotificationsReponse result: True")]
    [InlineData(false, "PromptForPushNotificationsReponse result: False")]
    public void The_permission_prompt_logs_the_request_and_the_answer(bool accepted, string answerLine)
    {
        var push = Make();
        // Neither consent nor Init comes before this call. It logs the request and leaves a
        // callback with the SDK; the answer is logged only when that callback runs.
        push.PromptForPermission();
        Assert.Equal(1, log.Count("PromptForPushNotificationsReponse "));

        sdk.PendingPrompt!(accepted);

        Assert.Equal(1, log.Count(answerLine));
    }
}
